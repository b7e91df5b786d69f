using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Measures text without a font: a fixed advance per character (wider for bold) and a line height of 1.2 sizes.
/// Close enough to a proportional sans-serif for layout in headless tests.
/// </summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public const float REGULAR_ADVANCE = 0.55f;
    public const float BOLD_ADVANCE = 0.6f;
    public const float LINE_HEIGHT = 1.2f;

    public Vector2 MeasureText(string text, float size, FontWeight weight) => MeasureText(text.AsSpan(), size, weight);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight) =>
        new(text.Length * size * (weight == FontWeight.Bold ? BOLD_ADVANCE : REGULAR_ADVANCE), size * LINE_HEIGHT);
}
