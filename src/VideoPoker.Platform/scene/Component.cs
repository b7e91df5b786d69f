using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A behaviour or a look attached to one <see cref="SceneObject"/>. Lifecycle: <see cref="Awake"/> once, when the
/// object first lives on a stage (the stage then raises <see cref="Stage.ComponentAwake"/>); <see cref="OnEnable"/>
/// and <see cref="OnDisable"/> whenever it starts or stops being live (enabled, active in the hierarchy, on a stage);
/// <see cref="OnDestroy"/> once, when its object is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject gameObject { get; internal set; } = null!;

    /// <summary>A disabled component neither draws, updates nor receives input.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.RefreshLive(this);
        }
    }

    public Stage? stage => gameObject?.stage;

    /// <summary>Awake has run.</summary>
    internal bool awoken;

    /// <summary>OnEnable has run without its OnDisable yet.</summary>
    internal bool live;

    /// <summary>Slot in the stage's update list, or -1.</summary>
    internal int updateSlot = -1;

    /// <summary>Live, i.e. enabled, active in the hierarchy and on a stage.</summary>
    public bool isActiveAndEnabled => live;

    public T? GetComponent<T>() where T : Component => gameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs once a frame while live, after the routines and before the tweens.</summary>
    protected internal virtual void Update(float dt) { }

    /// <summary>Draws in the object's local space; <paramref name="localRect"/> is (0, 0, size).</summary>
    protected internal virtual void Draw(IDrawContext ctx, RectF localRect) { }

    // ---- hit testing and pointer handling; the stage routes, components answer ----

    /// <summary>Whether a point inside the object's rect stops here (and then bubbles up to a pointer handler).</summary>
    protected internal virtual bool raycastTarget => false;

    /// <summary>Whether children are clipped to the object's rect (drawing and hit testing).</summary>
    protected internal virtual bool clipsChildren => false;

    /// <summary>Whether this component takes presses, hovers and clicks.</summary>
    protected internal virtual bool handlesPointer => false;

    /// <summary>Whether this component takes drags that start inside it (a scroll view).</summary>
    protected internal virtual bool handlesDrag => false;

    protected internal virtual bool handlesWheel => false;

    /// <summary>Whether the component currently accepts input (a button can be non-interactable).</summary>
    protected internal virtual bool acceptsInput => true;

    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerDown(Vector2 canvasPosition) { }

    /// <summary>The press ended; <paramref name="inside"/> when it ended over this component (a click follows).</summary>
    protected internal virtual void OnPointerUp(Vector2 canvasPosition, bool inside) { }
    protected internal virtual void OnPointerClick() { }

    /// <summary>A drag took the press over; no click will follow.</summary>
    protected internal virtual void OnPressCanceled() { }

    protected internal virtual void OnDragBegin(Vector2 canvasPosition) { }
    protected internal virtual void OnDrag(Vector2 canvasDelta) { }
    protected internal virtual void OnDragEnd() { }

    /// <summary><paramref name="notches"/> &gt; 0 when the wheel turns away from the user (towards the top).</summary>
    protected internal virtual void OnWheel(float notches) { }
}
