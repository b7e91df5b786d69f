using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The root of the scene and its frame loop on a logical canvas of 1280 x 720 units, origin top left, y down.
/// One <see cref="Tick"/> runs: queued input, the main-thread queue, routines, component updates, tweens;
/// <see cref="Draw"/> then draws the active tree.
/// </summary>
public sealed class Stage : IMainThreadQueue
{
    public const float CANVAS_WIDTH = 1280f;
    public const float CANVAS_HEIGHT = 720f;

    private readonly object _postLock = new();
    private List<Action> _posted = [];
    private List<Action> _running = [];
    private readonly List<Component?> _updates = [];
    private readonly Dictionary<Type, bool> _overridesUpdate = [];
    private bool _compactUpdates;

    public Stage(ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        routines = new RoutineRunner(log);
        tweens = new TweenEngine(log);
        input = new InputRouter(this);
        root = new SceneObject("Stage")
        {
            pivot = Vector2.Zero,
            size = new Vector2(CANVAS_WIDTH, CANVAS_HEIGHT),
        };
        root.stage = this;
    }

    public ILog log { get; }

    /// <summary>Everything on screen hangs under this object, which covers the canvas.</summary>
    public SceneObject root { get; }

    public TweenEngine tweens { get; }

    internal RoutineRunner routines { get; }

    internal InputRouter input { get; }

    /// <summary>Unscaled seconds since the stage started, advanced by each tick.</summary>
    public float time { get; private set; }

    /// <summary>The delta of the last tick.</summary>
    public float deltaTime { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>A component woke (its object first lived on this stage); raised after its Awake.</summary>
    public event Action<Component>? ComponentAwake;

    /// <summary>A woken component was destroyed; raised after its OnDestroy.</summary>
    public event Action<Component>? ComponentDestroyed;

    /// <summary>A button was clicked (by the pointer or its shortcut), just before its own Click handlers run.</summary>
    public event Action<Button>? ButtonClicked;

    internal void RaiseButtonClicked(Button b) => ButtonClicked?.Invoke(b);

    /// <summary>The pointer's last known canvas position.</summary>
    public Vector2 pointerPosition => input.pointer;

    /// <summary>The text field that gets typing, or null.</summary>
    public TextField? focusedField => input.focused;

    // ---- input, queued until the next tick ----

    public void PointerMove(Vector2 canvas) => input.Enqueue(new InputEvent(InputKind.PointerMove, canvas, 0, Key.None, KeyModifiers.None, '\0'));
    public void PointerDown(Vector2 canvas) => input.Enqueue(new InputEvent(InputKind.PointerDown, canvas, 0, Key.None, KeyModifiers.None, '\0'));
    public void PointerUp(Vector2 canvas) => input.Enqueue(new InputEvent(InputKind.PointerUp, canvas, 0, Key.None, KeyModifiers.None, '\0'));

    /// <summary><paramref name="notches"/> &gt; 0 when the wheel turns away from the user, which scrolls towards the top.</summary>
    public void Wheel(float notches) => input.Enqueue(new InputEvent(InputKind.Wheel, default, notches, Key.None, KeyModifiers.None, '\0'));

    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        input.Enqueue(new InputEvent(InputKind.KeyDown, default, 0, key, modifiers, '\0'));

    /// <summary>A typed character; control characters are ignored (Backspace, Enter and Escape come as keys).</summary>
    public void TextInput(char character) => input.Enqueue(new InputEvent(InputKind.Text, default, 0, Key.None, KeyModifiers.None, character));

    /// <summary>The topmost object under the canvas point that stops the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 canvas) => input.HitTest(canvas);

    /// <summary>Gives typing to <paramref name="field"/> (null takes it away).</summary>
    public void Focus(TextField? field) => input.SetFocus(field);

    // ---- main-thread queue ----

    /// <summary>Thread-safe; the work runs in the next tick's queue phase, in posting order.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_postLock) _posted.Add(work);
    }

    // ---- frame ----

    /// <param name="runPosted">
    /// False leaves the work posted from other threads for a later tick, as if it had come a little later: a window
    /// holds it back until its first frame is up, so replies that arrive during the start do not delay that frame.
    /// </param>
    public void Tick(float dt, bool runPosted = true)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        deltaTime = dt;
        time += dt;
        frameCount++;

        input.Process();
        if (runPosted)
            RunPosted();
        routines.Tick(dt);
        RunUpdates(dt);
        tweens.Tick(dt);
    }

    private void RunPosted()
    {
        lock (_postLock)
        {
            if (_posted.Count == 0) return;
            (_posted, _running) = (_running, _posted);
        }
        // Work posted while this batch runs waits for the next tick.
        try
        {
            foreach (var work in _running)
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    log.Error($"Posted work failed: {e}");
                }
            }
        }
        finally
        {
            _running.Clear();
        }
    }

    private void RunUpdates(float dt)
    {
        var n = _updates.Count;
        for (var i = 0; i < n; i++) _updates[i]?.DoUpdate(dt);
        if (!_compactUpdates) return;
        _compactUpdates = false;
        var w = 0;
        for (var r = 0; r < _updates.Count; r++)
        {
            var c = _updates[r];
            if (c == null) continue;
            c.updateSlot = w;
            _updates[w++] = c;
        }
        _updates.RemoveRange(w, _updates.Count - w);
    }

    internal void RegisterUpdate(Component c)
    {
        var type = c.GetType();
        if (!_overridesUpdate.TryGetValue(type, out var overrides))
        {
            var m = type.GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, [typeof(float)]);
            overrides = m != null && m.DeclaringType != typeof(Component);
            _overridesUpdate[type] = overrides;
        }
        if (!overrides || c.updateSlot >= 0) return;
        c.updateSlot = _updates.Count;
        _updates.Add(c);
    }

    internal void UnregisterUpdate(Component c)
    {
        if (c.updateSlot < 0) return;
        _updates[c.updateSlot] = null;
        c.updateSlot = -1;
        _compactUpdates = true;
    }

    // ---- lifecycle, called by scene objects ----

    internal void Wake(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        c.DoAwake();
        ComponentAwake?.Invoke(c);
    }

    internal void RaiseDestroyed(Component c) => ComponentDestroyed?.Invoke(c);

    internal void ComponentWentDown(Component c) => input.Forget(c);

    internal void ObjectLeft(SceneObject o) => input.Forget(o);

    // ---- drawing ----

    /// <summary>Draws the active tree: transforms, clips of masks and scroll views, alphas of canvas groups.</summary>
    public void Draw(IDrawContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        DrawObject(root, ctx);
    }

    private static void DrawObject(SceneObject o, IDrawContext ctx)
    {
        if (!o.activeSelf) return;
        // A dialog scaled to nothing (the start of its opening) draws nothing.
        if (o.scale.X == 0f || o.scale.Y == 0f) return;
        var alpha = o.lookAlpha;
        var group = o.canvasGroup;
        if (group != null && group.enabled) alpha *= group.alpha;
        if (alpha <= 0f) return;

        var m = o.DrawMatrix();
        ctx.PushTransform(m);
        var pushAlpha = alpha < 1f;
        if (pushAlpha) ctx.PushAlpha(alpha);
        var rect = o.localRect;
        var clipper = o.clipperCount > 0 ? Clipper(o) : null;
        if (clipper != null) ctx.PushClip(rect, clipper.clipRadius, clipper.clipSoftness);

        var comps = o.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.enabled) c.DoDraw(ctx, rect);
        }
        var kids = o.children;
        for (var i = 0; i < kids.Count; i++) DrawObject(kids[i], ctx);

        if (clipper != null) ctx.PopClip();
        if (pushAlpha) ctx.PopAlpha();
        ctx.PopTransform();
    }

    internal static bool ClipsNow(SceneObject o) => Clipper(o) != null;

    /// <summary>The first enabled component that clips the object's children, if any.</summary>
    private static Component? Clipper(SceneObject o)
    {
        var comps = o.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].enabled && comps[i].clips) return comps[i];
        return null;
    }
}
