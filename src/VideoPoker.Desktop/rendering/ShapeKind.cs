namespace brinmoor.videopoker.desktop;

/// <summary>What a <see cref="ShapeKey"/> describes, which decides how its arguments are read.</summary>
public enum ShapeKind : byte
{
    /// <summary>A filled rectangle, rounded by the radius (0 for square corners).</summary>
    Rect,
    /// <summary>A rounded rectangle filled with a two-colour gradient along its width, or its height when vertical.</summary>
    GradientRect,
    StrokedRect,
    Circle,
    StrokedCircle,
    /// <summary>A round glow from the first colour at the centre to the second at the radius.</summary>
    Radial,
    /// <summary>A simple polygon whose points are given relative to its first one.</summary>
    Polygon,
    /// <summary>A line from the anchor to the anchor plus (width, height).</summary>
    Line,
}
