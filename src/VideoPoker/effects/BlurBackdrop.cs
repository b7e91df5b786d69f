using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The blurred backdrop image: a blurred, darkened copy of everything drawn before it, over the whole canvas,
/// laid over the sharp picture at <see cref="opacity"/>. While it is on screen it stops the pointer, so the pages
/// under a dialog cannot be pressed through it.
/// </summary>
public sealed class BlurBackdrop : Component
{
    private float _opacity;

    /// <summary>How much of the blurred copy covers the sharp picture, 0 to 1.</summary>
    public float opacity
    {
        get => _opacity;
        set => _opacity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How much the blurred copy is darkened, 0 to 1.</summary>
    public float dim { get; set; } = 0.35f;

    protected override bool raycastTarget => true;

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        if (_opacity <= 0f) return;
        // The whole canvas, wherever this object sits: a dialog's backdrop never leaves a sharp edge.
        var canvas = gameObject.CanvasToLocal(System.Numerics.Vector2.Zero) is { } topLeft
            && gameObject.CanvasToLocal(new System.Numerics.Vector2(Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT)) is { } bottomRight
            ? new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y)
            : localRect;
        ctx.PushAlpha(_opacity);
        ctx.DrawBackdropBlur(canvas, dim);
        ctx.PopAlpha();
    }
}
