using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>Measures single-line text in canvas units; the desktop measures real glyphs, tests an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the text and the height of one line at the given size (the font's pixel size).</summary>
    Vector2 MeasureText(string text, float size, FontWeight weight);

    /// <summary>
    /// <see cref="MeasureText(string, float, FontWeight)"/> for characters held elsewhere, such as a label's buffer;
    /// a measurer on the window's path each frame measures them without making a string.
    /// </summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight) => MeasureText(new string(text), size, weight);

    /// <summary>
    /// The measurer whose answers this one passes on (itself unless it delegates): a layout made with one measurer
    /// holds for every other of the same source, so a renderer's extra passes over a frame do not lay text out anew.
    /// </summary>
    ITextMeasurer Source => this;
}
