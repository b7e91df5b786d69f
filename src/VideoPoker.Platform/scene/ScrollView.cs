using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A vertical scroller on a viewport object: it clips its children and moves its <see cref="content"/> child up
/// and down by wheel and drag, clamped to the content's height. <see cref="normalizedPosition"/> runs from 0 at
/// the top to 1 at the bottom. The content's size is the caller's to set (its height decides the scroll range).
/// </summary>
public sealed class ScrollView : Component
{
    private SceneObject? _content;
    private float _offset;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float wheelStep { get; set; } = 60f;

    /// <summary>The scrolled child; made (named "Content", as wide as the viewport) on first use when not set.</summary>
    public SceneObject content
    {
        get
        {
            if (_content == null)
            {
                var c = new SceneObject("Content") { pivot = Vector2.Zero, size = new Vector2(gameObject.size.X, 0) };
                content = gameObject.AddChild(c);
            }
            return _content!;
        }
        set
        {
            _content = value;
            value.pivot = Vector2.Zero;
            Apply();
        }
    }

    /// <summary>How far the content is scrolled up, in the viewport's units (0 = top).</summary>
    public float scrollOffset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, maxOffset);
            Apply();
        }
    }

    public float maxOffset => _content == null ? 0f : MathF.Max(0f, _content.size.Y * _content.scale.Y - gameObject.size.Y);

    /// <summary>0 at the top, 1 at the bottom; 0 when everything fits.</summary>
    public float normalizedPosition
    {
        get => maxOffset > 0 ? _offset / maxOffset : 0f;
        set => scrollOffset = Math.Clamp(value, 0f, 1f) * maxOffset;
    }

    /// <summary>The offset changed by the wheel, a drag or a clamp.</summary>
    public event Action<float>? Scrolled;

    public bool isDragging { get; private set; }

    protected override bool raycastTarget => true;
    protected override bool clipsChildren => true;
    protected override bool handlesDrag => true;
    protected override bool handlesWheel => true;

    /// <summary>Keeps the offset in range when the content or the viewport changes size.</summary>
    protected override void Update(float dt)
    {
        if (_content == null) return;
        var clamped = Math.Clamp(_offset, 0f, maxOffset);
        if (clamped != _offset || _content.position.Y != -_offset)
        {
            var changed = clamped != _offset;
            _offset = clamped;
            Apply();
            if (changed) Scrolled?.Invoke(_offset);
        }
    }

    protected override void OnWheel(float notches) => ScrollBy(-notches * wheelStep);

    protected override void OnDragBegin(Vector2 canvasPosition) => isDragging = true;

    protected override void OnDrag(Vector2 canvasDelta)
    {
        // Turn the canvas delta into the viewport's own units, so a scaled dialog scrolls under the finger.
        var m = gameObject.localToCanvas;
        if (!Matrix3x2.Invert(m, out var inv)) return;
        var local = Vector2.TransformNormal(canvasDelta, inv);
        ScrollBy(-local.Y);
    }

    protected override void OnDragEnd() => isDragging = false;

    protected override void OnDisable() => isDragging = false;

    public void ScrollBy(float units)
    {
        var before = _offset;
        scrollOffset = _offset + units;
        if (_offset != before) Scrolled?.Invoke(_offset);
    }

    private void Apply()
    {
        if (_content != null) _content.position = new Vector2(_content.position.X, -_offset);
    }
}
