using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Everything a component may draw. Coordinates are the local coordinates of the current transform;
/// the transform, clip and alpha stacks nest and every Push has its Pop.
/// The desktop implements it on the GPU; tests record or ignore the commands.
/// </summary>
public interface IDrawContext : ITextMeasurer
{
    /// <summary>Multiplies <paramref name="local"/> onto the current transform.</summary>
    void PushTransform(in Matrix3x2 local);
    void PopTransform();

    /// <summary>
    /// Clips to the rectangle's real outline under the current transform (rotated, and rounded by
    /// <paramref name="cornerRadius"/>), intersected with the current clip. With a <paramref name="softEdge"/>
    /// what is drawn fades out over that many units inside the outline instead of ending on a hard edge.
    /// </summary>
    void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0);
    void PopClip();

    /// <summary>Multiplies the opacity of everything drawn until the matching pop.</summary>
    void PushAlpha(float alpha);
    void PopAlpha();

    void FillRect(RectF rect, Color color);
    void FillRect(RectF rect, Gradient gradient);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void FillRoundedRect(RectF rect, float radius, Gradient gradient);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);

    /// <summary>A soft round glow: <paramref name="inner"/> at the centre fading to <paramref name="outer"/> at the radius.</summary>
    void FillRadial(Vector2 center, float radius, Color inner, Color outer);

    /// <summary>Fills a simple polygon (convex or not, not self-intersecting).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>One line of text whose line box has its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color);

    /// <summary>
    /// <see cref="DrawText(string, Vector2, float, FontWeight, Color)"/> for characters held elsewhere, such as a
    /// label's buffer; a context on the window's path each frame draws them without making a string.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontWeight weight, Color color) =>
        DrawText(new string(text), position, size, weight, color);

    /// <summary>A cached picture stretched into <paramref name="dest"/>, multiplied by <paramref name="tint"/>.</summary>
    void DrawPicture(IPicture picture, RectF dest, Color tint);

    /// <summary>
    /// Draws a blurred copy of what has been drawn so far into <paramref name="rect"/>, darkened by
    /// <paramref name="dim"/> (0..1): the backdrop behind a dialog.
    /// </summary>
    void DrawBackdropBlur(RectF rect, float dim);
}
