using System.Numerics;
using System.Text;
using brinmoor.videopoker.platform;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Color = brinmoor.videopoker.platform.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The GPU implementation of <see cref="IDrawContext"/>. Every shape is tessellated on the CPU in target pixel
/// space (see <see cref="ShapeTessellator"/>), so nested scales and rotations apply to every vertex and curves get as
/// many segments as their size on screen needs; the triangles are kept from frame to frame while the shape's size,
/// look and linear transform stay the same (see <see cref="ShapeGeometry"/>), and shapes wholly outside the scissor
/// are skipped. An upright rectangular clip is the scissor alone; any other (rotated,
/// rounded or soft) also cuts every triangle to the clip's outline, with a one-pixel fade so its edge is smooth.
/// </summary>
public sealed class GpuDrawContext : IDrawContext, IFontStashRenderer2, IDisposable
{
    private const float Fringe = ShapeTessellator.Fringe;

    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly FontSet _fonts;
    private readonly PictureCache _pictures;
    private readonly BackdropBlur _blur;
    private readonly GlyphPreloader _glyphs;
    private readonly TextureAtlas? _atlas;
    private bool _glyphsPreloaded;

    private readonly Stack<Matrix3x2> _transforms = new();
    private readonly Stack<(Rectangle Scissor, int Planes)> _clips = new();
    private readonly Stack<float> _alphas = new();
    private readonly ShapeGeometry _shapes;
    private readonly List<ClipPlane> _setAside = [];

    private Matrix3x2 _matrix = Matrix3x2.Identity;
    private float _scale = 1;
    private Rectangle _scissor;
    private float _alpha = 1;
    private System.Numerics.Vector3 _tint = System.Numerics.Vector3.One;
    private RenderTarget2D _target = null!;
    private long _frameNumber;
    private int _blursThisFrame;

    // Text drawing state handed from DrawText to the glyph quad callback.
    private readonly StringBuilder _textChars = new(64);
    private Vector2 _textOrigin;
    private float _textUnit;
    private XnaColor _textColor;
    private Vector2 _textSnap;
    private float _glyphVScale = 1;

    /// <param name="atlas">The shared atlas pictures are packed into; solid fills sample its white block.</param>
    public GpuDrawContext(GraphicsDevice device, FontSet fonts, TextureAtlas? atlas = null)
    {
        _device = device;
        _fonts = fonts;
        _batch = new TriangleBatch(device);
        _shapes = new ShapeGeometry(_batch);
        if (atlas != null)
            _batch.AddSolidSource(atlas.Texture, atlas.WhiteUv);
        _atlas = atlas;
        _pictures = new PictureCache(device, atlas);
        _glyphs = new GlyphPreloader(device, fonts);
        _blur = new BackdropBlur(device);
    }

    GraphicsDevice IFontStashRenderer2.GraphicsDevice => _device;

    public int DrawCalls => _batch.DrawCalls;

    /// <summary>How many pictures have been drawn into textures so far.</summary>
    public int PicturesMade => _pictures.Made;

    /// <summary>
    /// True (the default) draws pictures through their cached textures and reuses the triangles of shapes drawn in
    /// earlier frames; false draws each picture's shapes straight into the frame every time and tessellates every
    /// shape anew: the reference without any render cache that the cached look is compared against.
    /// </summary>
    public bool CachePictures { get; set; } = true;

    /// <summary>Starts a frame into <paramref name="target"/>; <paramref name="canvas"/> maps canvas units to its pixels.</summary>
    /// <param name="continuesFrame">True for a further pass over the same frame (the overlay), which is no new frame.</param>
    public void BeginFrame(RenderTarget2D target, Matrix3x2 canvas, Rectangle clip, bool continuesFrame = false)
    {
        if (!continuesFrame)
        {
            _frameNumber++;
            _blursThisFrame = 0;
            _shapes.NextFrame();
        }
        _shapes.Caching = CachePictures;
        _batch.ResetStatistics();
        _transforms.Clear();
        _clips.Clear();
        _batch.ClipPlanes.Clear();
        _alphas.Clear();
        BindTarget(target);
        SetMatrix(canvas);
        _alpha = 1;
        SetScissor(clip);
    }

    public void EndFrame() => _batch.Flush();

    // ---- state stacks ----

    public void PushTransform(in Matrix3x2 local)
    {
        _transforms.Push(_matrix);
        SetMatrix(local * _matrix);
    }

    public void PopTransform() => SetMatrix(_transforms.Pop());

    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0)
    {
        var planes = _batch.ClipPlanes;
        _clips.Push((_scissor, planes.Count));
        SetScissor(Rectangle.Intersect(_scissor, DeviceBounds(rect)));
        var upright = MathF.Abs(_matrix.M12) < 1e-4f && MathF.Abs(_matrix.M21) < 1e-4f;
        if (upright && cornerRadius <= 0 && softEdge <= 0)
            return;
        ClipRegion.AddPlanes(planes, rect, _matrix, cornerRadius, softEdge,
            cornerRadius > 0 ? ShapeTessellator.SegmentsFor(cornerRadius * _scale, MathF.PI / 2) : 0, minimumSoft: Fringe);
    }

    public void PopClip()
    {
        var (scissor, planes) = _clips.Pop();
        var clip = _batch.ClipPlanes;
        clip.RemoveRange(planes, clip.Count - planes);
        SetScissor(scissor);
    }

    public void PushAlpha(float alpha)
    {
        _alphas.Push(_alpha);
        _alpha *= Math.Clamp(alpha, 0f, 1f);
    }

    public void PopAlpha() => _alpha = _alphas.Pop();

    private void SetMatrix(Matrix3x2 m)
    {
        _matrix = m;
        _shapes.Matrix = m;
        // The uniform part of the transform decides tessellation density and the pixel size fonts rasterize at.
        _scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
    }

    private void SetScissor(Rectangle r)
    {
        if (r == _scissor && _device.ScissorRectangle == r)
            return;
        _batch.Flush();
        _scissor = r;
        _shapes.Scissor = r;
        _device.ScissorRectangle = r;
    }

    /// <summary>Binds <paramref name="target"/>; null (before the first frame) leaves the window's own buffer bound.</summary>
    private void BindTarget(RenderTarget2D? target)
    {
        // Every drawing starts with a target bound, so the white block solid fills sample is there before the first.
        _atlas?.EnsureWhiteBlock();
        _batch.Flush();
        _target = target!;
        _device.SetRenderTarget(target);
        if (target != null)
            _batch.SetTargetSize(target.Width, target.Height);
    }

    private Rectangle DeviceBounds(RectF rect)
    {
        Span<Vector2> c =
        [
            Vector2.Transform(new Vector2(rect.Left, rect.Top), _matrix),
            Vector2.Transform(new Vector2(rect.Right, rect.Top), _matrix),
            Vector2.Transform(new Vector2(rect.Right, rect.Bottom), _matrix),
            Vector2.Transform(new Vector2(rect.Left, rect.Bottom), _matrix),
        ];
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in c)
        {
            l = MathF.Min(l, p.X);
            t = MathF.Min(t, p.Y);
            r = MathF.Max(r, p.X);
            b = MathF.Max(b, p.Y);
        }
        var x0 = (int)MathF.Round(l);
        var y0 = (int)MathF.Round(t);
        return new Rectangle(x0, y0, Math.Max(0, (int)MathF.Round(r) - x0), Math.Max(0, (int)MathF.Round(b) - y0));
    }

    /// <summary>A platform colour with the alpha stack applied, premultiplied for the blend state.</summary>
    private XnaColor Premultiply(Color c)
    {
        var a = c.A / 255f * _alpha;
        return new XnaColor(c.R / 255f * a * _tint.X, c.G / 255f * a * _tint.Y, c.B / 255f * a * _tint.Z, a);
    }

    private bool Invisible => _alpha <= 0 || _scissor.Width <= 0 || _scissor.Height <= 0;

    private bool OutsideClip(RectF local) => !DeviceBounds(local).Intersects(_scissor);

    // ---- shapes ----

    public void FillRect(RectF rect, Color color) => FillRoundedRect(rect, 0, color);

    public void FillRect(RectF rect, Gradient gradient) => FillRoundedRect(rect, 0, gradient);

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (Invisible || color.A == 0)
            return;
        _shapes.FillRoundedRect(rect, radius, Premultiply(color));
    }

    public void FillRoundedRect(RectF rect, float radius, Gradient gradient)
    {
        if (Invisible || (gradient.From.A == 0 && gradient.To.A == 0))
            return;
        _shapes.FillRoundedRect(rect, radius, Premultiply(gradient.From), Premultiply(gradient.To), gradient.Vertical);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (Invisible || color.A == 0 || thickness <= 0)
            return;
        _shapes.StrokeRoundedRect(rect, radius, thickness, Premultiply(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (Invisible || color.A == 0 || radius <= 0)
            return;
        _shapes.FillCircle(center, radius, Premultiply(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        if (Invisible || color.A == 0 || radius <= 0 || thickness <= 0)
            return;
        _shapes.StrokeCircle(center, radius, thickness, Premultiply(color));
    }

    public void FillRadial(Vector2 center, float radius, Color inner, Color outer)
    {
        if (Invisible || radius <= 0 || (inner.A == 0 && outer.A == 0))
            return;
        _shapes.FillRadial(center, radius, Premultiply(inner), Premultiply(outer));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (Invisible || color.A == 0 || points.Length < 3)
            return;
        _shapes.FillPolygon(points, Premultiply(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (Invisible || color.A == 0 || thickness <= 0)
            return;
        _shapes.DrawLine(from, to, thickness, Premultiply(color));
    }

    // ---- text ----

    public Vector2 MeasureText(string text, float size, FontWeight weight) => _fonts.MeasureText(text, size, weight);

    public ITextMeasurer Source => _fonts;

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight) => _fonts.MeasureText(text, size, weight);

    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color) =>
        DrawText(text.AsSpan(), position, size, weight, color);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontWeight weight, Color color)
    {
        if (Invisible || color.A == 0 || text.IsEmpty || size <= 0)
            return;
        // Text wholly outside the clip (rows scrolled away) is skipped, so its glyphs are made only once it shows.
        // No glyph is wider than its size, so the box is a safe bound.
        if (OutsideClip(new RectF(position.X - size, position.Y - size, size * (text.Length + 2), size * 3)))
            return;
        var pixels = FontSet.QuantizePixelSize(size * _scale);
        var font = _fonts.Font(weight, pixels);
        _textOrigin = position;
        _textUnit = size / pixels;
        _textColor = Premultiply(color);
        // Unrotated text starts on a whole pixel, so glyphs map texel to pixel instead of being filtered soft.
        var origin = Vector2.Transform(position, _matrix);
        _textSnap = MathF.Abs(_matrix.M12) < 1e-4f && MathF.Abs(_matrix.M21) < 1e-4f
            ? new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)) - origin
            : Vector2.Zero;
        // The fonts take the characters from a builder kept for it, which allocates nothing once it has grown.
        font.DrawText(this, _textChars.Clear().Append(text), Microsoft.Xna.Framework.Vector2.Zero, XnaColor.White);
    }

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight)
    {
        // Glyphs made before the atlas last grew still name its old texture; their texels are in the new one.
        _glyphVScale = 1;
        if (_atlas != null && texture != _atlas.Texture && _atlas.TryMapOutgrown(texture, out var vScale))
        {
            texture = _atlas.Texture;
            _glyphVScale = vScale;
        }
        var b = _batch.Begin(texture, 4, 6);
        GlyphVertex(topLeft);
        GlyphVertex(topRight);
        GlyphVertex(bottomRight);
        GlyphVertex(bottomLeft);
        _batch.Quad(b, 0, 1, 2, 3);
    }

    private void GlyphVertex(in VertexPositionColorTexture v)
    {
        var local = _textOrigin + new Vector2(v.Position.X, v.Position.Y) * _textUnit;
        var p = Vector2.Transform(local, _matrix) + _textSnap;
        _batch.Vertex(p.X, p.Y, _textColor, v.TextureCoordinate.X, v.TextureCoordinate.Y * _glyphVScale);
    }

    // ---- pictures and backdrop ----

    public void DrawPicture(IPicture picture, RectF dest, Color tint)
    {
        if (Invisible || tint.A == 0 || picture.Width <= 0 || picture.Height <= 0)
            return;
        // A picture wholly outside the clip is not made until it shows (the lobby's tiles scrolled out of view).
        if (OutsideClip(dest))
            return;
        if (!CachePictures)
        {
            DrawPictureDirectly(picture, dest, tint);
            return;
        }
        var needed = _scale * MathF.Max(dest.Width / picture.Width, dest.Height / picture.Height);
        TexturedQuad(_pictures.Get(picture, needed, this), dest, Premultiply(tint), uvFromTarget: false);
    }

    private void DrawPictureDirectly(IPicture picture, RectF dest, Color tint)
    {
        var savedTint = _tint;
        _tint *= new System.Numerics.Vector3(tint.R, tint.G, tint.B) / 255f;
        PushAlpha(tint.A / 255f);
        PushTransform(Matrix3x2.CreateScale(dest.Width / picture.Width, dest.Height / picture.Height) *
                      Matrix3x2.CreateTranslation(dest.X, dest.Y));
        PushClip(new RectF(0, 0, picture.Width, picture.Height));
        picture.Draw(this);
        PopClip();
        PopTransform();
        PopAlpha();
        _tint = savedTint;
    }

    public void DrawBackdropBlur(RectF rect, float dim)
    {
        if (Invisible)
            return;
        _batch.Flush();
        var target = _target;
        // The blur's own passes cover whole textures; only the quad that shows the result is clipped.
        SetClipPlanesAside();
        // The first blur of a frame (the backdrop behind the dialog on top) is made when it first shows and kept while
        // it shows in every frame after; a further blur in the same frame covers what the first dialog added.
        var first = _blursThisFrame++ == 0;
        var blurred = first ? _blur.BlurOnce(target, _batch, _frameNumber) : _blur.Blur(target, _batch);
        RestoreClipPlanes();
        BindTarget(target);
        _device.ScissorRectangle = _scissor;
        var k = 1 - Math.Clamp(dim, 0f, 1f);
        var color = new XnaColor(k * _alpha, k * _alpha, k * _alpha, _alpha);
        TexturedQuad(TextureRegion.Whole(blurred), rect, color, uvFromTarget: true);
    }

    /// <summary>
    /// Renders <paramref name="draw"/> into <paramref name="target"/> with a fresh state, then restores this one: into
    /// the whole target, cleared first, or into <paramref name="slot"/> of it alone, which must still be transparent
    /// (a fresh slot of the atlas), with the drawing's origin at the slot's corner.
    /// </summary>
    internal void RenderOffscreen(RenderTarget2D target, float scale, Action<IDrawContext> draw, Rectangle? slot = null)
    {
        var saved = BeginOffscreen(target);
        if (slot == null)
            _device.Clear(XnaColor.Transparent);
        DrawOffscreen(scale, draw, slot ?? new Rectangle(0, 0, target.Width, target.Height));
        EndOffscreen(saved);
    }

    /// <summary>
    /// Binds <paramref name="target"/> for drawings made into it (see <see cref="DrawOffscreen"/>), setting this
    /// context's state aside until <see cref="EndOffscreen"/>. Several drawings into one target in a row cost one
    /// change of target, which the software rasterizer pays for with a flush of everything queued.
    /// </summary>
    internal OffscreenState BeginOffscreen(RenderTarget2D target)
    {
        _batch.Flush();
        var saved = new OffscreenState(_target, _matrix, _scissor, _alpha, _tint, _transforms.ToArray(), _clips.ToArray(),
            _alphas.ToArray(), _batch.ClipPlanes.ToArray(), _shapes.Caching);
        // A picture's shapes are drawn once into its texture: keeping them would only push out the frame's own.
        _shapes.Caching = false;
        BindTarget(target);
        return saved;
    }

    /// <summary>Draws <paramref name="draw"/> into <paramref name="area"/> of the bound offscreen target, from a fresh state.</summary>
    internal void DrawOffscreen(float scale, Action<IDrawContext> draw, Rectangle area)
    {
        _transforms.Clear();
        _clips.Clear();
        _batch.ClipPlanes.Clear();
        _alphas.Clear();
        SetMatrix(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(area.X, area.Y));
        _alpha = 1;
        _tint = System.Numerics.Vector3.One;
        SetScissor(area);
        draw(this);
        _batch.Flush();
    }

    internal void EndOffscreen(OffscreenState saved)
    {
        _batch.Flush();
        BindTarget(saved.Target);
        _transforms.Clear();
        _clips.Clear();
        _alphas.Clear();
        Refill(_transforms, saved.Transforms);
        Refill(_clips, saved.Clips);
        Refill(_alphas, saved.Alphas);
        _batch.ClipPlanes.Clear();
        _batch.ClipPlanes.AddRange(saved.Planes);
        SetMatrix(saved.Matrix);
        _alpha = saved.Alpha;
        _tint = saved.Tint;
        _scissor = saved.Scissor;
        _shapes.Scissor = _scissor;
        _shapes.Caching = saved.Caching;
        _device.ScissorRectangle = _scissor;
    }

    /// <summary>
    /// Before a frame's drawing: makes the pictures it is about to show that are not made yet, those bound for the
    /// atlas together in one pass over it (drawing them one by one as the frame meets them would switch between the
    /// atlas and the frame at every picture), and first, when there are any or at the first frame, the glyphs
    /// <paramref name="drawScene"/> and those pictures need (see <see cref="GlyphPreloader"/>).
    /// </summary>
    public void PrepareFrame(IReadOnlyList<PictureDraw> pictures, Action<IDrawContext> drawScene, Matrix3x2 canvas, Rectangle clip)
    {
        if (!CachePictures)
            return;
        var missing = _pictures.Plan(pictures);
        // Something found no room last frame or just now: grow the atlas while nothing is batched with it, and plan
        // again into the new rows (the slots just taken in the old ones stay unused).
        while (_atlas is { WantsRoom: true } && GrowAtlas())
            missing = _pictures.Plan(pictures);
        if (missing > 0 || !_glyphsPreloaded)
        {
            _glyphs.Preload(drawScene, canvas, new RectF(clip.X, clip.Y, clip.Width, clip.Height), _pictures.ScaleToMake);
            _glyphsPreloaded = true;
        }
        _pictures.MakePlanned(this);
    }

    private bool GrowAtlas()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var old = _atlas!.Texture;
        if (!_atlas.TryGrow())
            return false;
        _batch.ReplaceSolidSource(old, _atlas.Texture, _atlas.WhiteUv);
        _fonts.UseAtlas(_atlas);
        AtlasGrew?.Invoke(_atlas.Texture.Width, _atlas.Texture.Height, System.Diagnostics.Stopwatch.GetElapsedTime(started));
        return true;
    }

    /// <summary>Raised with the atlas's new size, and how long growing took, after it grew.</summary>
    public event Action<int, int, TimeSpan>? AtlasGrew;

    /// <summary>The state a drawing into an offscreen target set aside.</summary>
    internal readonly record struct OffscreenState(RenderTarget2D? Target, Matrix3x2 Matrix, Rectangle Scissor, float Alpha,
        System.Numerics.Vector3 Tint, Matrix3x2[] Transforms, (Rectangle Scissor, int Planes)[] Clips, float[] Alphas,
        ClipPlane[] Planes, bool Caching);

    private static void Refill<T>(Stack<T> stack, T[] topFirst)
    {
        for (var i = topFirst.Length - 1; i >= 0; i--)
            stack.Push(topFirst[i]);
    }

    /// <summary>Takes the clip planes off the batch for a pass over whole textures, into a list kept for the purpose.</summary>
    private void SetClipPlanesAside()
    {
        _setAside.Clear();
        _setAside.AddRange(_batch.ClipPlanes);
        _batch.ClipPlanes.Clear();
    }

    private void RestoreClipPlanes() => _batch.ClipPlanes.AddRange(_setAside);

    private void TexturedQuad(TextureRegion region, RectF dest, XnaColor color, bool uvFromTarget)
    {
        Span<Vector2> corners =
        [
            new(dest.Left, dest.Top), new(dest.Right, dest.Top), new(dest.Right, dest.Bottom), new(dest.Left, dest.Bottom),
        ];
        Span<Vector2> uvs =
        [
            new(region.U0, region.V0), new(region.U1, region.V0), new(region.U1, region.V1), new(region.U0, region.V1),
        ];
        var b = _batch.Begin(region.Texture, 4, 6);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], _matrix);
            var uv = uvFromTarget ? new Vector2(p.X / _target.Width, p.Y / _target.Height) : uvs[i];
            _batch.Vertex(p.X, p.Y, color, uv.X, uv.Y);
        }
        _batch.Quad(b, 0, 1, 2, 3);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _pictures.Dispose();
        _blur.Dispose();
    }
}
