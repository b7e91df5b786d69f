/*
 * Queues input events until Process runs, then handles them in order and works out afresh what the
 * pointer is over. A press picks two candidates from the object hit: the nearest pointer handler,
 * which may get a click, and the nearest drag handler, which takes over once the pointer has
 * travelled far enough and cancels the press. Keys go to the focused field or to bindings gathered
 * from the tree for that one key. The router keeps references to components between events, so
 * Forget has to be called for those that leave.
 */
using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Routes the stage's queued input. The pointer hits the topmost active object whose rect holds it and that stops
/// the pointer, then bubbles up to the nearest pointer handler; keys go to the focused text field, else to the
/// topmost key bindings that take them.
/// </summary>
internal sealed class InputRouter(Stage stage)
{
    /// <summary>How far a press must travel before a scroll view takes it over as a drag.</summary>
    public const float DRAG_THRESHOLD = 10f;

    private readonly List<InputEvent> _queue = new(32);
    private readonly List<KeyBindings> _bindings = new(16);
    /// <summary>
    /// Until the first move or press the pointer's (0, 0) is only a default, and hovering on it
    /// would light up whatever lies there.
    /// </summary>
    private bool _pointerKnown;
    private Component? _hovered;
    private Component? _pressed;
    /// <summary>
    /// Chosen at the press, but gets no drag calls until _dragging is true.
    /// </summary>
    private Component? _dragger;
    private bool _dragging;
    private Vector2 _pressStart;

    public Vector2 pointer { get; private set; }

    public TextField? focused { get; private set; }

    public void Enqueue(in InputEvent e) => _queue.Add(e);

    public void Process()
    {
        // Handlers may queue more input (a test driver); that waits for the next frame.
        var n = _queue.Count;
        for (var i = 0; i < n; i++) Dispatch(_queue[i]);
        _queue.RemoveRange(0, n);
        // The tree may have moved under a still pointer.
        RefreshHover();
    }

    private void Dispatch(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.PointerMove: Move(e.Position); break;
            case InputKind.PointerDown: Down(e.Position); break;
            case InputKind.PointerUp: Up(e.Position); break;
            case InputKind.Wheel: Wheel(e.Wheel); break;
            case InputKind.KeyDown: KeyDown(e.Key, e.Modifiers); break;
            case InputKind.Text: Text(e.Character); break;
        }
    }

    // ---- pointer ----

    private void Move(Vector2 p)
    {
        var delta = p - pointer;
        pointer = p;
        _pointerKnown = true;
        if (_dragging)
        {
            _dragger?.DoOnDrag(delta);
        }
        else if (_dragger != null && Vector2.Distance(p, _pressStart) > DRAG_THRESHOLD)
        {
            // State changes before the handlers run, so one that calls back into the router finds
            // the drag under way and no press pending.
            _dragging = true;
            var canceled = _pressed;
            _pressed = null;
            canceled?.DoOnPressCanceled();
            _dragger.DoOnDragBegin(p);
            // The first step covers the whole way from the press: pressed at x = 100 and moved to
            // 112, it is 12. Later moves pass only their own delta.
            _dragger.DoOnDrag(p - _pressStart);
        }
        RefreshHover();
    }

    private void Down(Vector2 p)
    {
        pointer = p;
        _pointerKnown = true;
        RefreshHover();
        var hit = HitTest(p);
        var handler = hit == null ? null : FindHandler(hit, HandlerKind.Pointer);
        // Comes before DoOnPointerDown, so focus set by that handler is not taken away again.
        if (focused != null && handler != focused) SetFocus(null);
        // A handler that is not interactable still ends the search, so the press is swallowed and
        // does not reach a handler further up.
        _pressed = handler != null && IsInteractable(handler) ? handler : null;
        var dragger = hit == null ? null : FindHandler(hit, HandlerKind.Drag);
        _dragger = dragger != null && IsInteractable(dragger) ? dragger : null;
        _dragging = false;
        _pressStart = p;
        _pressed?.DoOnPointerDown(p);
    }

    private void Up(Vector2 p)
    {
        pointer = p;
        if (_dragging)
        {
            var d = _dragger;
            _dragging = false;
            _dragger = null;
            d?.DoOnDragEnd();
        }
        else if (_pressed != null)
        {
            var hit = HitTest(p);
            // A click needs the release over the same handler as the press; the pointer-up call
            // comes either way.
            var inside = hit != null && FindHandler(hit, HandlerKind.Pointer) == _pressed;
            var pressed = _pressed;
            _pressed = null;
            pressed.DoOnPointerUp(p, inside);
            // Asked again because the pointer-up handler may have disabled or removed the
            // component.
            if (inside && IsInteractable(pressed)) pressed.DoOnPointerClick();
        }
        _dragger = null;
        RefreshHover();
    }

    private void Wheel(float notches)
    {
        // Uses the last known pointer position, as only the notches are passed on from a wheel
        // event.
        var hit = HitTest(pointer);
        var h = hit == null ? null : FindHandler(hit, HandlerKind.Wheel);
        if (h != null && IsInteractable(h)) h.DoOnWheel(notches);
    }

    private void RefreshHover()
    {
        if (!_pointerKnown) return;
        var hit = HitTest(pointer);
        var h = hit == null ? null : FindHandler(hit, HandlerKind.Pointer);
        if (h != null && !IsInteractable(h)) h = null;
        if (h == _hovered) return;
        var old = _hovered;
        // Stored before the calls below, so a nested refresh compares against the new component
        // and does not repeat them.
        _hovered = h;
        old?.DoOnPointerExit();
        h?.DoOnPointerEnter();
    }

    public SceneObject? HitTest(Vector2 canvas) => Hit(stage.root, canvas);

    /// <summary>
    /// Carries the point from the parent's space into each object's own. Children are tried last to
    /// first and before the object itself, so a later sibling beats an earlier one and a child
    /// beats its parent.
    /// </summary>
    private static SceneObject? Hit(SceneObject o, Vector2 parentPoint)
    {
        if (!o.activeSelf) return null;
        var g = o.canvasGroup;
        if (g != null && g.enabled && (!g.blocksRaycasts || g.alpha <= 0f)) return null;
        // A transform without an inverse, such as a zero scale, leaves the object no area to hit.
        if (!Matrix3x2.Invert(o.localToParent, out var inv)) return null;
        var p = Vector2.Transform(parentPoint, inv);
        var inside = o.localRect.Contains(p);
        // Children may lie outside their parent's rect and are still searched, unless the parent
        // is clipping.
        if (!inside && o.clipperCount > 0 && Stage.ClipsNow(o)) return null;
        var kids = o.children;
        for (var i = kids.Count - 1; i >= 0; i--)
        {
            var h = Hit(kids[i], p);
            if (h != null) return h;
        }
        if (!inside) return null;
        var comps = o.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].enabled && comps[i].hitTarget) return o;
        return null;
    }

    private enum HandlerKind
    {
        Pointer,
        Drag,
        Wheel,
    }

    /// <summary>
    /// Takes the first enabled component, in component order, on the nearest object upwards.
    /// Whether it is interactable is left to the callers.
    /// </summary>
    private static Component? FindHandler(SceneObject hit, HandlerKind kind)
    {
        for (var o = hit; o != null; o = o.parent)
        {
            var comps = o.components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.enabled) continue;
                var handles = kind switch
                {
                    HandlerKind.Pointer => c.pointerHandler,
                    HandlerKind.Drag => c.dragHandler,
                    _ => c.wheelHandler,
                };
                if (handles) return c;
            }
        }
        return null;
    }

    /// <summary>Live, accepting input, and under no non-interactable canvas group.</summary>
    public static bool IsInteractable(Component c)
    {
        if (!c.live || !c.inputAccepted) return false;
        for (var o = c.gameObject; o != null; o = o.parent)
        {
            var g = o.canvasGroup;
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    // ---- keyboard ----

    private void KeyDown(Key key, KeyModifiers modifiers)
    {
        // A focused field gets the key whether or not it uses it; the bindings do not see it.
        if (focused != null)
        {
            focused.HandleKey(key, modifiers);
            return;
        }
        _bindings.Clear();
        Collect(stage.root);
        try
        {
            // Collect adds parents before children and earlier siblings before later ones, so
            // walking backwards asks the topmost first. A modal binding ends the walk even if it
            // declines the key.
            for (var i = _bindings.Count - 1; i >= 0; i--)
            {
                var kb = _bindings[i];
                // A binding that declined the key may still have changed the tree since the list
                // was gathered.
                if (!kb.live) continue;
                if (kb.TryHandle(key, modifiers) || kb.modal) return;
            }
        }
        finally
        {
            _bindings.Clear();
        }
    }

    private void Collect(SceneObject o)
    {
        if (!o.activeSelf) return;
        var g = o.canvasGroup;
        // Here a non-interactable group hides its subtree, whereas Hit still finds objects in one
        // so that they stop the pointer.
        if (g != null && g.enabled && (g.alpha <= 0f || !g.interactable)) return;
        var kb = o.GetComponent<KeyBindings>();
        if (kb != null && kb.enabled) _bindings.Add(kb);
        var kids = o.children;
        for (var i = 0; i < kids.Count; i++) Collect(kids[i]);
    }

    private void Text(char c) => focused?.HandleChar(c);

    public void SetFocus(TextField? field)
    {
        if (field == focused) return;
        var old = focused;
        // Changed before FocusLost runs, so the old field no longer counts as focused during that
        // call.
        focused = field;
        old?.FocusLost();
    }

    // ---- objects leaving ----

    public void Forget(Component c)
    {
        // Hover, press and drag are dropped without exit, cancel or end calls; only a focused
        // field is told, through SetFocus.
        if (_hovered == c) _hovered = null;
        if (_pressed == c) _pressed = null;
        if (_dragger == c)
        {
            _dragger = null;
            _dragging = false;
        }
        if (focused == c) SetFocus(null);
    }

    public void Forget(SceneObject o)
    {
        // Covers the object's own components, not those of its children.
        foreach (var c in o.components) Forget(c);
    }
}
