using System.Numerics;
using System.Text;
using brinmoor.videopoker.platform;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Color = brinmoor.videopoker.platform.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Walks drawings for their text alone and has the fonts make every glyph it needs at the pixel size the renderer
/// will ask for, drawing nothing. A glyph is written into the shared atlas as it is first drawn, and a write into a
/// texture that queued drawing still uses makes the software rasterizer finish all of it first; glyphs made before a
/// frame's drawing starts are written while nothing is queued, so a frame of new text and pictures waits once instead
/// of at every new glyph.
/// </summary>
internal sealed class GlyphPreloader : IDrawContext, IFontStashRenderer2
{
    private readonly GraphicsDevice _device;
    private readonly FontSet _fonts;
    private readonly Stack<Matrix3x2> _transforms = new();
    private readonly Stack<RectF> _clips = new();
    private readonly Stack<float> _alphas = new();
    private readonly StringBuilder _textChars = new(64);
    private Func<IPicture, float, float?>? _pictureScale;
    private Matrix3x2 _matrix = Matrix3x2.Identity;
    private RectF _clip;
    private float _alpha = 1;

    public GlyphPreloader(GraphicsDevice device, FontSet fonts)
    {
        _device = device;
        _fonts = fonts;
    }

    GraphicsDevice IFontStashRenderer2.GraphicsDevice => _device;

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }

    /// <summary>
    /// Makes the glyphs of <paramref name="draw"/> drawn under <paramref name="canvas"/> within <paramref name="clip"/>
    /// (target pixels). A picture it meets is walked too when <paramref name="pictureScale"/> gives the scale it is
    /// about to be made at, and skipped when it gives null (made already: its glyphs are in its texture).
    /// </summary>
    public void Preload(Action<IDrawContext> draw, Matrix3x2 canvas, RectF clip, Func<IPicture, float, float?> pictureScale)
    {
        _pictureScale = pictureScale;
        _transforms.Clear();
        _clips.Clear();
        _alphas.Clear();
        _matrix = canvas;
        _clip = clip;
        _alpha = 1;
        draw(this);
        _pictureScale = null;
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight) => _fonts.MeasureText(text, size, weight);

    public ITextMeasurer Source => _fonts;

    public void PushTransform(in Matrix3x2 local)
    {
        _transforms.Push(_matrix);
        _matrix = local * _matrix;
    }

    public void PopTransform() => _matrix = _transforms.Pop();

    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0)
    {
        _clips.Push(_clip);
        _clip = _clip.Intersect(rect.BoundsUnder(_matrix));
    }

    public void PopClip() => _clip = _clips.Pop();

    public void PushAlpha(float alpha)
    {
        _alphas.Push(_alpha);
        _alpha *= Math.Clamp(alpha, 0f, 1f);
    }

    public void PopAlpha() => _alpha = _alphas.Pop();

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight) => _fonts.MeasureText(text, size, weight);

    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color) =>
        DrawText(text.AsSpan(), position, size, weight, color);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontWeight weight, Color color)
    {
        if (_alpha <= 0 || color.A == 0 || text.IsEmpty || size <= 0 || !Shows(new RectF(position.X - size, position.Y - size, size * (text.Length + 2), size * 3)))
            return;
        var pixels = FontSet.QuantizePixelSize(size * Scale);
        _fonts.Font(weight, pixels).DrawText(this, _textChars.Clear().Append(text), Microsoft.Xna.Framework.Vector2.Zero,
            Microsoft.Xna.Framework.Color.White);
    }

    public void DrawPicture(IPicture picture, RectF dest, Color tint)
    {
        if (_alpha <= 0 || tint.A == 0 || picture.Width <= 0 || picture.Height <= 0 || !Shows(dest) ||
            _pictureScale!(picture, Scale * MathF.Max(dest.Width / picture.Width, dest.Height / picture.Height)) is not { } scale)
            return;
        // The picture is drawn at its texture's scale with its corner at the origin, within its own box.
        var (matrix, clip, alpha) = (_matrix, _clip, _alpha);
        _matrix = Matrix3x2.CreateScale(scale);
        _clip = new RectF(0, 0, picture.Width * scale, picture.Height * scale);
        _alpha = 1;
        picture.Draw(this);
        (_matrix, _clip, _alpha) = (matrix, clip, alpha);
    }

    private float Scale => MathF.Sqrt(MathF.Abs(_matrix.GetDeterminant()));

    private bool Shows(RectF local) => _clip.Intersect(local.BoundsUnder(_matrix)) is { Width: > 0, Height: > 0 };

    public void FillRect(RectF rect, Color color)
    {
    }

    public void FillRect(RectF rect, Gradient gradient)
    {
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
    }

    public void FillRoundedRect(RectF rect, float radius, Gradient gradient)
    {
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
    }

    public void FillRadial(Vector2 center, float radius, Color inner, Color outer)
    {
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public void DrawBackdropBlur(RectF rect, float dim)
    {
    }
}
