using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// How the logical canvas sits in a window: scaled uniformly to fit and centred, with bars on the two sides
/// that are left over.
/// </summary>
public readonly record struct CanvasFit(float Scale, Vector2 Offset)
{
    public const int LogicalWidth = (int)Stage.CANVAS_WIDTH;
    public const int LogicalHeight = (int)Stage.CANVAS_HEIGHT;

    public static CanvasFit For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)LogicalWidth, windowHeight / (float)LogicalHeight);
        var w = LogicalWidth * scale;
        var h = LogicalHeight * scale;
        // Whole-pixel offsets keep the canvas grid on the pixel grid, so one-unit lines stay sharp at scale 1.
        var offset = new Vector2(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2));
        return new CanvasFit(scale, offset);
    }

    public Matrix3x2 CanvasToWindow => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);

    public Vector2 WindowToCanvas(Vector2 window) => (window - Offset) / Scale;

    /// <summary>The window pixels the canvas covers.</summary>
    public Microsoft.Xna.Framework.Rectangle Viewport => new(
        (int)Offset.X, (int)Offset.Y, (int)MathF.Round(LogicalWidth * Scale), (int)MathF.Round(LogicalHeight * Scale));
}
