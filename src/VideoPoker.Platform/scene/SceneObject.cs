using System.Collections;
using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A node of the scene: a transform, components and ordered children (later children draw on top).
/// Its local space has the origin at the top-left corner of its rect, y down; <see cref="position"/> places the
/// pivot in the parent's local space, so a child at (10, 10) sits 10 units inside its parent's top-left corner.
/// </summary>
public class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector2 _position;
    private Vector2 _size;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _scale = Vector2.One;
    private float _rotation;
    private Matrix3x2 _local = Matrix3x2.Identity;
    private bool _localDirty = true;
    private bool _activeSelf = true;

    public SceneObject(string name = "") => this.name = name;

    public string name { get; set; }

    public SceneObject? parent { get; private set; }

    public IReadOnlyList<SceneObject> children => _children;

    public int childCount => _children.Count;

    public IReadOnlyList<Component> components => _components;

    /// <summary>The stage this object lives on, or null while it is not in a stage's tree.</summary>
    public Stage? stage { get; internal set; }

    public bool destroyed { get; private set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy { get; private set; } = true;

    // Cached component lookups the draw and hit-test passes read every frame.
    internal CanvasGroup? canvasGroup;
    internal int clipperCount;

    // The look a button puts on its object: a scale about the rect centre and a tint for its image.
    internal float lookScale = 1f;
    internal Color lookTint = Color.White;
    internal float lookAlpha = 1f;

    internal List<Routine>? routines;
    internal int tweenCount;

    // The engine that runs this object's tweens, kept so they can be killed after the object leaves its stage.
    internal TweenEngine? tweenEngine;

    // ---- transform ----

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector2 position
    {
        get => _position;
        set { _position = value; _localDirty = true; }
    }

    public Vector2 size
    {
        get => _size;
        set { _size = value; _localDirty = true; }
    }

    /// <summary>The point of the rect that <see cref="position"/> places and scale and rotation turn about: (0, 0) top left, (1, 1) bottom right.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { _pivot = value; _localDirty = true; }
    }

    public Vector2 scale
    {
        get => _scale;
        set { _scale = value; _localDirty = true; }
    }

    /// <summary>Clockwise on screen (y down), in degrees.</summary>
    public float rotation
    {
        get => _rotation;
        set { _rotation = value; _localDirty = true; }
    }

    /// <summary>The object's own rect in its local space: (0, 0, size).</summary>
    public RectF localRect => new(0, 0, _size.X, _size.Y);

    /// <summary>
    /// The unrotated, unscaled rect in the parent's space; setting it keeps the pivot and moves the position, so
    /// layout code can place objects by their corners whatever their pivot.
    /// </summary>
    public RectF rectInParent
    {
        get => new(_position.X - _pivot.X * _size.X, _position.Y - _pivot.Y * _size.Y, _size.X, _size.Y);
        set
        {
            _size = value.Size;
            _position = new Vector2(value.X + _pivot.X * value.Width, value.Y + _pivot.Y * value.Height);
            _localDirty = true;
        }
    }

    /// <summary>Maps local coordinates into the parent's local space.</summary>
    public Matrix3x2 localToParent
    {
        get
        {
            if (_localDirty)
            {
                _local = BuildMatrix(1f);
                _localDirty = false;
            }
            return _local;
        }
    }

    /// <summary>Maps local coordinates onto the canvas (through every ancestor).</summary>
    public Matrix3x2 localToCanvas
    {
        get
        {
            var m = localToParent;
            for (var p = parent; p != null; p = p.parent) m *= p.localToParent;
            return m;
        }
    }

    public Vector2 LocalToCanvas(Vector2 local) => Vector2.Transform(local, localToCanvas);

    /// <summary>The canvas point in local coordinates; null when a zero scale makes the object a line or a point.</summary>
    public Vector2? CanvasToLocal(Vector2 canvas) =>
        Matrix3x2.Invert(localToCanvas, out var inv) ? Vector2.Transform(canvas, inv) : null;

    /// <summary>The transform drawing uses: the local matrix with a button's look scale about the rect centre.</summary>
    internal Matrix3x2 DrawMatrix() => lookScale == 1f ? localToParent : BuildMatrix(lookScale);

    private Matrix3x2 BuildMatrix(float look)
    {
        // v' = ((v - pivotPoint) * scale) rotated + position, with the look scale about the rect centre first.
        var pivotPoint = _pivot * _size;
        var m = Matrix3x2.CreateTranslation(-pivotPoint);
        if (look != 1f)
        {
            var c = _size * 0.5f;
            m = Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(look) * Matrix3x2.CreateTranslation(c) * m;
        }
        if (_scale != Vector2.One) m *= Matrix3x2.CreateScale(_scale);
        if (_rotation != 0f) m *= Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f));
        m *= Matrix3x2.CreateTranslation(_position);
        return m;
    }

    // ---- hierarchy ----

    /// <summary>Creates a child at the top of the drawing order.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name);
        AddChild(child);
        return child;
    }

    /// <summary>Moves <paramref name="child"/> under this object, on top of the existing children.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Reparents (null detaches). Joining a stage wakes the subtree's components; leaving disables them.</summary>
    public void SetParent(SceneObject? newParent)
    {
        ThrowIfDestroyed();
        if (newParent == parent) return;
        if (newParent != null)
        {
            newParent.ThrowIfDestroyed();
            for (var p = newParent; p != null; p = p.parent)
                if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'.");
        }
        if (this == stage?.root) throw new InvalidOperationException("The stage root has no parent.");

        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);

        // Leave the old stage first, settle the active flags for the new place, then wake on the new stage, so
        // Awake already sees where the object now is.
        var newStage = newParent?.stage;
        if (stage != null && newStage != stage) DetachFromStage(stage);
        RefreshHierarchy();
        if (newStage != null && stage == null)
        {
            AttachToStage(newStage);
            RefreshHierarchy();
        }
    }

    public SceneObject GetChild(int index) => _children[index];

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        var list = parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Brings the object to the top of its parent's drawing order.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Finds by a path of child names relative to this object ("Dialog/Buttons/Close"); each step looks at direct
    /// children only, the first of a name wins.
    /// </summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in current._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first, in child order) with this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The names from the stage root (excluded) down to this object, joined by '/'.</summary>
    public string path
    {
        get
        {
            var parts = new List<string>();
            for (var o = this; o != null && o.parent != null; o = o.parent) parts.Add(o.name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = parent; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---- activity ----

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    private void RefreshHierarchy()
    {
        var now = _activeSelf && !destroyed && (parent == null || parent.activeInHierarchy);
        var changed = now != activeInHierarchy;
        activeInHierarchy = now;
        if (!changed && stage == null) return;
        // Components first, then children: an enable/disable of a parent happens before its children's.
        for (var i = 0; i < _components.Count; i++) RefreshLive(_components[i]);
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshHierarchy();
    }

    internal void RefreshLive(Component c)
    {
        var want = c.enabled && activeInHierarchy && stage != null && c.awoken && !destroyed;
        if (want == c.live) return;
        c.live = want;
        if (want)
        {
            stage!.RegisterUpdate(c);
            c.DoOnEnable();
        }
        else
        {
            c.stage?.UnregisterUpdate(c);
            stage?.ComponentWentDown(c);
            c.DoOnDisable();
        }
    }

    private void AttachToStage(Stage s)
    {
        SetStage(this, s);
        WakeSubtree(this, s);

        static void SetStage(SceneObject o, Stage s)
        {
            o.stage = s;
            foreach (var c in o._children) SetStage(c, s);
        }
    }

    private static void WakeSubtree(SceneObject o, Stage s)
    {
        // Index loops: an Awake may build children, which wake on their own when they are added.
        for (var i = 0; i < o._components.Count; i++) s.Wake(o._components[i]);
        for (var i = 0; i < o._children.Count; i++) WakeSubtree(o._children[i], s);
    }

    private void DetachFromStage(Stage old)
    {
        Clear(this, old);

        static void Clear(SceneObject o, Stage old)
        {
            foreach (var c in o._components)
            {
                if (c.live)
                {
                    c.live = false;
                    old.UnregisterUpdate(c);
                    old.ComponentWentDown(c);
                    c.DoOnDisable();
                }
            }
            old.ObjectLeft(o);
            o.stage = null;
            foreach (var ch in o._children) Clear(ch, old);
        }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built elsewhere (a view with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        if (component.gameObject != null) throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.gameObject.name}'.");
        component.gameObject = this;
        _components.Add(component);
        if (component is CanvasGroup g) canvasGroup ??= g;
        if (component.clips) clipperCount++;
        if (stage != null)
        {
            stage.Wake(component);
            RefreshLive(component);
        }
        return component;
    }

    /// <summary>Takes the component off: it is disabled and destroyed (and reported) as if its object were.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.gameObject != this || !_components.Contains(component)) return;
        var s = stage;
        component.enabled = false;
        if (component.awoken && !destroyed)
        {
            component.DoOnDestroy();
            s?.RaiseDestroyed(component);
        }
        _components.Remove(component);
        if (component.clips) clipperCount--;
        if (canvasGroup == component) canvasGroup = GetComponent<CanvasGroup>();
    }

    public T? GetComponent<T>() where T : Component
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : Component =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    public List<T> GetComponents<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : Component
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Components of the type on this object and its descendants, depth first in drawing order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !o.activeInHierarchy) return;
            foreach (var c in o._components)
                if (c is T t) list.Add(t);
            foreach (var ch in o._children) Collect(ch, list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : Component
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- routines ----

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, then once a frame in the stage's routine phase.
    /// It ends with this object; it keeps running while the object is inactive.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ThrowIfDestroyed();
        var s = stage ?? throw new InvalidOperationException($"'{name}' is not on a stage; routines run on a stage.");
        return s.routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    /// <summary>Stops the routine that was started with this enumerator.</summary>
    public void StopRoutine(IEnumerator routine)
    {
        if (routines == null) return;
        for (var i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count && routines[i].root == routine) routines[i].Stop();
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (var i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Stop();
    }

    // ---- tweens ----

    /// <summary>Kills every tween and sequence this object owns; with <paramref name="complete"/> they jump to their end first.</summary>
    public void KillTweens(bool complete = false) => tweenEngine?.KillOwner(this, complete);

    // ---- destruction ----

    /// <summary>
    /// Destroys the object and its subtree: disables and destroys the components (the stage reports each), ends
    /// the routines and tweens, and detaches the object from its parent.
    /// </summary>
    public void Destroy()
    {
        if (destroyed) return;
        if (stage != null && this == stage.root) throw new InvalidOperationException("The stage root cannot be destroyed.");
        var s = stage;
        // Disable the whole subtree first, as a deactivation would, then destroy bottom-up.
        _activeSelf = false;
        RefreshHierarchy();
        DestroySubtree(this, s);
        parent?._children.Remove(this);
        parent = null;
    }

    private static void DestroySubtree(SceneObject o, Stage? s)
    {
        for (var i = o._children.Count - 1; i >= 0; i--)
        {
            var child = o._children[i];
            DestroySubtree(child, s);
        }
        o.destroyed = true;
        o.StopAllRoutines();
        o.tweenEngine?.KillOwner(o, false);
        foreach (var c in o._components)
        {
            if (c.live) o.RefreshLive(c);
            if (!c.awoken) continue;
            c.DoOnDestroy();
            s?.RaiseDestroyed(c);
        }
        s?.ObjectLeft(o);
        o.stage = null;
    }

    private void ThrowIfDestroyed()
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' has been destroyed.");
    }

    public override string ToString() => string.IsNullOrEmpty(name) ? "(unnamed)" : name;
}
