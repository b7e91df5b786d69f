namespace brinmoor.videopoker.platform;

/// <summary>
/// One recorded drawing command: its kind, its bounds on the canvas (the axis-aligned box around the transformed
/// shape), its colour (the first gradient stop for gradients), the opacity in force, the text or picture key, the
/// corner radius of a rounded rectangle (in canvas units) and the clip in force, in canvas coordinates.
/// </summary>
public sealed record DrawCommand(DrawCommandKind Kind, RectF Bounds, Color Color, float Alpha, string? Text = null, float Size = 0,
    FontWeight Weight = FontWeight.Regular, float Radius = 0, ClipRegion? Clip = null)
{
    /// <summary>The part of <see cref="Bounds"/> the clips in force let through (a masked list or strip cuts its rows).</summary>
    public RectF Visible { get; init; } = Bounds;
}
