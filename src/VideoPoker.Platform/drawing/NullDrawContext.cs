/*
 * Accepts the whole set of drawing calls and does nothing with them, while text measuring still
 * returns figures, so layout that depends on text size runs as it would in a drawn frame. The push
 * and pop methods keep no stack, so an unmatched push goes unnoticed here; RecordingDrawContext
 * can report one. The only state is the measurer, to which both MeasureText overloads pass their
 * arguments.
 */
using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>Draws nothing; measures with the estimate. For headless runs that only need the draw pass to happen.</summary>
public sealed class NullDrawContext : IDrawContext
{
    private readonly EstimatingTextMeasurer _measurer = new();

    public Vector2 MeasureText(string text, float size, FontWeight weight) => _measurer.MeasureText(text, size, weight);
    /// <summary>
    /// Passes the span straight on; the interface's default body would first copy the characters
    /// into a new string.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight) => _measurer.MeasureText(text, size, weight);
    public void PushTransform(in Matrix3x2 local) { }
    public void PopTransform() { }
    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0) { }
    public void PopClip() { }
    public void PushAlpha(float alpha) { }
    public void PopAlpha() { }
    public void FillRect(RectF rect, Color color) { }
    public void FillRect(RectF rect, Gradient gradient) { }
    public void FillRoundedRect(RectF rect, float radius, Color color) { }
    public void FillRoundedRect(RectF rect, float radius, Gradient gradient) { }
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
    public void FillRadial(Vector2 center, float radius, Color inner, Color outer) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color) { }
    /// <summary>
    /// Without this empty body the interface's default would build a string just to hand it to the
    /// other empty overload.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontWeight weight, Color color) { }
    public void DrawPicture(IPicture picture, RectF dest, Color tint) { }
    public void DrawBackdropBlur(RectF rect, float dim) { }
}
