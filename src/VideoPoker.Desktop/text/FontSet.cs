using System.Numerics;
using System.Text;
using brinmoor.videopoker.platform;
using FontStashSharp;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The regular and bold fonts, rasterized on demand at the pixel size text has on screen. Measuring uses one
/// reference size scaled linearly, so layout never depends on the window size.
/// </summary>
public sealed class FontSet : ITextMeasurer, IDisposable
{
    private const float ReferenceSize = 64f;

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly StringBuilder _measured = new(64);
    private TextureAtlas? _atlas;

    /// <param name="atlas">The texture both weights pack their glyphs into, or null for textures of their own.</param>
    public FontSet(byte[] regular, byte[] bold, TextureAtlas? atlas = null)
    {
        var settings = new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 };
        _regular = new FontSystem(settings);
        _regular.AddFont(regular);
        _bold = new FontSystem(settings);
        _bold.AddFont(bold);
        // One packer for both: their glyphs and the pictures share the texture without overlapping. A weight whose
        // glyphs no longer fit goes on in a texture of its own until the atlas has grown.
        if (atlas != null)
            UseAtlas(atlas);
    }

    public static FontSet Load(FontFiles files, TextureAtlas? atlas = null) =>
        new(File.ReadAllBytes(files.Regular), File.ReadAllBytes(files.Bold), atlas);

    /// <summary>
    /// Packs the glyphs of both weights into <paramref name="atlas"/> from now on, for a set loaded before the atlas
    /// existed (the files are read and parsed on a worker while the window starts). Call it before any text is drawn.
    /// </summary>
    /// <remarks>
    /// Call it again after the atlas grew, for its new packer. A glyph that finds no room goes into a texture of its
    /// font's own and asks the atlas to grow before the next frame.
    /// </remarks>
    public void UseAtlas(TextureAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (_atlas == null)
        {
            _regular.CurrentAtlasFull += (_, _) => _atlas?.RequestRoom();
            _bold.CurrentAtlasFull += (_, _) => _atlas?.RequestRoom();
        }
        _atlas = atlas;
        _regular.SetFontAtlas(atlas.Packer);
        _bold.SetFontAtlas(atlas.Packer);
    }

    /// <summary>
    /// Rounds a pixel size so animated scales reuse a bounded set of rasterized sizes: whole pixels for body text,
    /// steps of about 3% for large text.
    /// </summary>
    public static float QuantizePixelSize(float pixels)
    {
        if (pixels <= 1)
            return 1;
        if (pixels <= 48)
            return MathF.Round(pixels);
        var step = MathF.Max(2, MathF.Round(pixels / 32));
        return MathF.Round(pixels / step) * step;
    }

    public DynamicSpriteFont Font(FontWeight weight, float pixels) =>
        (weight == FontWeight.Bold ? _bold : _regular).GetFont(pixels);

    public Vector2 MeasureText(string text, float size, FontWeight weight)
    {
        var font = Font(weight, ReferenceSize);
        return Scaled(font, string.IsNullOrEmpty(text) ? 0 : font.MeasureString(text).X, size);
    }

    /// <summary>Measures as the string overload does, from a builder kept for it (the fonts take no span).</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight)
    {
        var font = Font(weight, ReferenceSize);
        return Scaled(font, text.IsEmpty ? 0 : font.MeasureString(_measured.Clear().Append(text)).X, size);
    }

    private static Vector2 Scaled(DynamicSpriteFont font, float width, float size)
    {
        var k = size / ReferenceSize;
        return new Vector2(width * k, font.LineHeight * k);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
