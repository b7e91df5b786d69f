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

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Runs once a frame while live, after the routines and before the tweens.</summary>
    protected virtual void Update(float dt) { }

    /// <summary>Draws in the object's local space; <paramref name="localRect"/> is (0, 0, size).</summary>
    protected virtual void Draw(IDrawContext ctx, RectF localRect) { }

    // ---- hit testing and pointer handling; the stage routes, components answer ----

    /// <summary>Whether a point inside the object's rect stops here (and then bubbles up to a pointer handler).</summary>
    protected virtual bool raycastTarget => false;

    /// <summary>Whether children are clipped to the object's rect (drawing and hit testing).</summary>
    protected virtual bool clipsChildren => false;

    /// <summary>The corner radius of the clip, when <see cref="clipsChildren"/>.</summary>
    protected virtual float clipCornerRadius => 0f;

    /// <summary>How far inside the clip's outline the children fade in, when <see cref="clipsChildren"/>; 0 is a hard edge.</summary>
    protected virtual float clipSoftEdge => 0f;

    /// <summary>Whether this component takes presses, hovers and clicks.</summary>
    protected virtual bool handlesPointer => false;

    /// <summary>Whether this component takes drags that start inside it (a scroll view).</summary>
    protected virtual bool handlesDrag => false;

    protected virtual bool handlesWheel => false;

    /// <summary>Whether the component currently accepts input (a button can be non-interactable).</summary>
    protected virtual bool acceptsInput => true;

    protected virtual void OnPointerEnter() { }
    protected virtual void OnPointerExit() { }
    protected virtual void OnPointerDown(Vector2 canvasPosition) { }

    /// <summary>The press ended; <paramref name="inside"/> when it ended over this component (a click follows).</summary>
    protected virtual void OnPointerUp(Vector2 canvasPosition, bool inside) { }
    protected virtual void OnPointerClick() { }

    /// <summary>A drag took the press over; no click will follow.</summary>
    protected virtual void OnPressCanceled() { }

    protected virtual void OnDragBegin(Vector2 canvasPosition) { }
    protected virtual void OnDrag(Vector2 canvasDelta) { }
    protected virtual void OnDragEnd() { }

    /// <summary><paramref name="notches"/> &gt; 0 when the wheel turns away from the user (towards the top).</summary>
    protected virtual void OnWheel(float notches) { }

    // ---- the platform's calls into the overridable members above ----

    internal void DoAwake() => Awake();
    internal void DoOnEnable() => OnEnable();
    internal void DoOnDisable() => OnDisable();
    internal void DoOnDestroy() => OnDestroy();
    internal void DoUpdate(float dt) => Update(dt);
    internal void DoDraw(IDrawContext ctx, RectF localRect) => Draw(ctx, localRect);
    internal bool hitTarget => raycastTarget;
    internal bool clips => clipsChildren;
    internal float clipRadius => clipCornerRadius;
    internal float clipSoftness => clipSoftEdge;
    internal bool pointerHandler => handlesPointer;
    internal bool dragHandler => handlesDrag;
    internal bool wheelHandler => handlesWheel;
    internal bool inputAccepted => acceptsInput;
    internal void DoOnPointerEnter() => OnPointerEnter();
    internal void DoOnPointerExit() => OnPointerExit();
    internal void DoOnPointerDown(Vector2 canvasPosition) => OnPointerDown(canvasPosition);
    internal void DoOnPointerUp(Vector2 canvasPosition, bool inside) => OnPointerUp(canvasPosition, inside);
    internal void DoOnPointerClick() => OnPointerClick();
    internal void DoOnPressCanceled() => OnPressCanceled();
    internal void DoOnDragBegin(Vector2 canvasPosition) => OnDragBegin(canvasPosition);
    internal void DoOnDrag(Vector2 canvasDelta) => OnDrag(canvasDelta);
    internal void DoOnDragEnd() => OnDragEnd();
    internal void DoOnWheel(float notches) => OnWheel(notches);
}
