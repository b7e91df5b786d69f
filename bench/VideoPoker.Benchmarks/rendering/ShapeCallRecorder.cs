/*
 * Turns one draw pass into a flat list of shape calls that can be replayed later without the
 * scene. Push and pop calls maintain the current matrix, scissor and alpha, each with a stack of
 * the values to restore, so they must be balanced. The fill, stroke and line methods all end in
 * Add, which stores the shape in its local coordinates together with a snapshot of that state.
 * Polygon points go into one shared list, and the call keeps only a range of it.
 */
using System.Numerics;
using brinmoor.videopoker.platform;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.benchmarks.rendering;

/// <summary>
/// Records a frame's shape calls as the GPU draw context would make them: under the canvas-to-window transform, with
/// the alpha stack premultiplied into the colours and the scissor narrowed by every clip's box. Text, pictures and
/// the backdrop blur are left out: they do not take the shape path.
/// </summary>
public sealed class ShapeCallRecorder(Matrix3x2 canvas, Rectangle window) : IDrawContext
{
    private readonly Stack<Matrix3x2> _transforms = new();
    private readonly Stack<Rectangle> _clips = new();
    private readonly Stack<float> _alphas = new();
    private Matrix3x2 _matrix = canvas;
    private Rectangle _scissor = window;
    private float _alpha = 1;

    /// <summary>
    /// Nothing here empties this list or Points, so drawing a second frame into the same recorder
    /// appends to the first.
    /// </summary>
    public List<ShapeCall> Calls { get; } = [];

    /// <summary>The points of every polygon recorded, one after the other.</summary>
    public List<Vector2> Points { get; } = [];

    public Vector2 MeasureText(string text, float size, FontWeight weight) => new(text.Length * size * 0.55f, size * 1.2f);

    public void PushTransform(in Matrix3x2 local)
    {
        _transforms.Push(_matrix);
        // Local comes first in the product, so points pass through it, then the enclosing
        // transforms, and last the canvas matrix the recorder began with.
        _matrix = local * _matrix;
    }

    public void PopTransform() => _matrix = _transforms.Pop();

    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0)
    {
        _clips.Push(_scissor);
        // Two opposite corners are mapped to window space and then sorted, so a mirroring
        // transform still gives a positive size. At scale 1.5, a clip at (10, 10) of 100 x 50
        // becomes (15, 15) of 150 x 75. Corner radius and soft edge do not enter the box.
        var a = Vector2.Transform(rect.Position, _matrix);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), _matrix);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // Intersecting with the current scissor means a nested clip can only shrink it. With no
        // overlap the scissor is empty, yet shapes under it are still recorded.
        _scissor = Rectangle.Intersect(_scissor, new Rectangle((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y)));
    }

    public void PopClip() => _scissor = _clips.Pop();

    public void PushAlpha(float alpha)
    {
        _alphas.Push(_alpha);
        // Clamping keeps a nested alpha from raising the opacity of what encloses it.
        _alpha *= Math.Clamp(alpha, 0f, 1f);
    }

    public void PopAlpha() => _alpha = _alphas.Pop();

    public void FillRect(RectF rect, Color color) => FillRoundedRect(rect, 0, color);

    public void FillRect(RectF rect, Gradient gradient) => FillRoundedRect(rect, 0, gradient);

    public void FillRoundedRect(RectF rect, float radius, Color color) =>
        Add(ShapeCallKind.FillRect, rect, default, default, radius, 0, color, default);

    public void FillRoundedRect(RectF rect, float radius, Gradient gradient) =>
        Add(ShapeCallKind.GradientRect, rect, default, default, radius, 0, gradient.From, gradient.To, gradient.Vertical);

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) =>
        Add(ShapeCallKind.StrokeRect, rect, default, default, radius, thickness, color, default);

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Add(ShapeCallKind.FillCircle, default, center, default, radius, 0, color, default);

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Add(ShapeCallKind.StrokeCircle, default, center, default, radius, thickness, color, default);

    public void FillRadial(Vector2 center, float radius, Color inner, Color outer) =>
        Add(ShapeCallKind.Radial, default, center, default, radius, 0, inner, outer);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // The span's points are copied because a span cannot be kept in a list. If a ten-point
        // star comes first, it gets start 0 and count 10, and a triangle after it start 10 and
        // count 3. Points stay in the list even when Add drops the call, and later ranges still
        // match because start is read from the list's count.
        var start = Points.Count;
        foreach (var p in points)
            Points.Add(p);
        Add(ShapeCallKind.Polygon, default, default, default, 0, 0, color, default, pointStart: start, pointCount: points.Length);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(ShapeCallKind.Line, default, from, to, 0, thickness, color, default);

    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color)
    {
    }

    public void DrawPicture(IPicture picture, RectF dest, Color tint)
    {
    }

    public void DrawBackdropBlur(RectF rect, float dim)
    {
    }

    private void Add(ShapeCallKind kind, RectF rect, Vector2 a, Vector2 b, float radius, float thickness, Color color, Color color2,
        bool vertical = false, int pointStart = 0, int pointCount = 0)
    {
        // Only the stacked alpha is tested; a shape whose own colour is transparent is still
        // recorded.
        if (_alpha <= 0)
            return;
        Calls.Add(new ShapeCall(kind, rect, a, b, radius, thickness, Premultiply(color), Premultiply(color2), vertical,
            pointStart, pointCount, _matrix, _scissor));
    }

    private XnaColor Premultiply(Color c)
    {
        // The colour's own alpha and the stacked one multiply, and the result scales each channel:
        // opaque pure red under a stacked 0.5 becomes (0.5, 0, 0, 0.5).
        var a = c.A / 255f * _alpha;
        return new XnaColor(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }
}
