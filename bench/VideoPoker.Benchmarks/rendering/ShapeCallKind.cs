namespace brinmoor.videopoker.benchmarks.rendering;

/// <summary>Which shape call of the draw context a <see cref="ShapeCall"/> replays.</summary>
public enum ShapeCallKind
{
    FillRect,
    GradientRect,
    StrokeRect,
    FillCircle,
    StrokeCircle,
    Radial,
    Polygon,
    Line,
}
