/*
 * Lets tests inspect a picture as a list of commands instead of pixels. Record hands a fresh
 * recorder to the picture; each drawing call turns its shape into points, which Add maps through
 * the transform on top of the stack to an upright box, cuts to the clip on top and appends to
 * Commands in drawing order. A push affects the commands that follow it until its pop. A pop
 * without a push throws at once, while a push left open shows only afterwards, in Balanced.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

/// <summary>
/// A draw context that records every command with the box it covers on the canvas (after the transform and
/// clip in force) and checks that pushes and pops pair up. Text is measured with a generous estimate.
/// </summary>
internal sealed class ArtRecorder : IDrawContext
{
    /// <summary>
    /// Box is already in canvas coordinates and clipped, so Transform must not be applied to it
    /// again; it is kept to tell how the shape was turned. Color is a single representative: a
    /// gradient's From, a radial's inner colour, black for a blur.
    /// </summary>
    public sealed record Command(string Kind, RectF Box, Color Color, string? Text = null, Matrix3x2 Transform = default);

    /// <summary>
    /// Both stacks start with a base entry that is not to be popped, so Peek works before the first
    /// push. That is why Balanced and the pops compare with a count of one, not zero.
    /// </summary>
    private readonly Stack<Matrix3x2> _transforms = new([Matrix3x2.Identity]);
    private readonly Stack<RectF> _clips = new([new RectF(-1e6f, -1e6f, 2e6f, 2e6f)]);
    private int _alphaDepth;

    public List<Command> Commands { get; } = [];

    /// <summary>True when every push has had its pop.</summary>
    public bool Balanced => _transforms.Count == 1 && _clips.Count == 1 && _alphaDepth == 0;

    public static ArtRecorder Record(IPicture picture)
    {
        var recorder = new ArtRecorder();
        picture.Draw(recorder);
        return recorder;
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight) =>
        new(text.Length * size * (weight == FontWeight.Bold ? 0.72f : 0.62f), size * 1.17f);

    /// <summary>
    /// The local matrix stands on the left so that it applies first and the outer one second. A
    /// shift by 10 pushed inside a scale of 2 takes x = 1 to 11 and then 22; the other order would
    /// give 12.
    /// </summary>
    public void PushTransform(in Matrix3x2 local) => _transforms.Push(local * _transforms.Peek());

    public void PopTransform()
    {
        if (_transforms.Count == 1)
            throw new InvalidOperationException("PopTransform without a push.");
        _transforms.Pop();
    }

    /// <summary>
    /// The clip is stored as a box on the canvas, so later transforms do not move it, and it is
    /// intersected with the enclosing clip so that a nested one can't show more than its parent.
    /// </summary>
    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0) => _clips.Push(Box(Corners(rect)).Intersect(_clips.Peek()));

    public void PopClip()
    {
        if (_clips.Count == 1)
            throw new InvalidOperationException("PopClip without a push.");
        _clips.Pop();
    }

    public void PushAlpha(float alpha) => _alphaDepth++;

    public void PopAlpha()
    {
        if (_alphaDepth == 0)
            throw new InvalidOperationException("PopAlpha without a push.");
        _alphaDepth--;
    }

    public void FillRect(RectF rect, Color color) => Add("rect", Corners(rect), color);
    public void FillRect(RectF rect, Gradient gradient) => Add("rect", Corners(rect), gradient.From);
    public void FillRoundedRect(RectF rect, float radius, Color color) => Add("rrect", Corners(rect), color);
    public void FillRoundedRect(RectF rect, float radius, Gradient gradient) => Add("rrect", Corners(rect), gradient.From);

    /// <summary>
    /// A stroke lies half outside the edge it follows, so its box is inflated by half the
    /// thickness. A ring does the same: radius 10 and thickness 4 give a box 24 wide.
    /// </summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) =>
        Add("stroke", Corners(rect.Inflate(thickness / 2, thickness / 2)), color);

    public void FillCircle(Vector2 center, float radius, Color color) => Add("circle", Square(center, radius), color);

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Add("ring", Square(center, radius + thickness / 2), color);

    public void FillRadial(Vector2 center, float radius, Color inner, Color outer) => Add("radial", Square(center, radius), inner);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
            throw new ArgumentException("A polygon needs three points.");
        Add("polygon", points.ToArray(), color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var h = thickness / 2;
        // Padding both ends on both axes gives the same box whichever way the line runs: (0, 0) to
        // (10, 0) with thickness 2 covers (-1, -1) to (11, 1).
        Add("line", [from - new Vector2(h, h), from + new Vector2(h, h), to - new Vector2(h, h), to + new Vector2(h, h)], color);
    }

    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color)
    {
        var m = MeasureText(text, size, weight);
        Add("text", Corners(new RectF(position.X, position.Y, m.X, m.Y)), color, text);
    }

    /// <summary>
    /// A nested picture stays one command carrying its key as the text; its own commands are not
    /// recorded.
    /// </summary>
    public void DrawPicture(IPicture picture, RectF dest, Color tint) => Add("picture", Corners(dest), tint, picture.Key);

    public void DrawBackdropBlur(RectF rect, float dim) => Add("blur", Corners(rect), Color.Black);

    private static Vector2[] Corners(RectF r) => [new(r.X, r.Y), new(r.Right, r.Y), new(r.Right, r.Bottom), new(r.X, r.Bottom)];

    private static Vector2[] Square(Vector2 c, float r) => Corners(new RectF(c.X - r, c.Y - r, 2 * r, 2 * r));

    /// <summary>
    /// Every point has to be mapped before the extremes are taken, because under a rotation any
    /// corner can become the leftmost or topmost one.
    /// </summary>
    private RectF Box(Vector2[] points)
    {
        var m = _transforms.Peek();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            var q = Vector2.Transform(p, m);
            if (!float.IsFinite(q.X) || !float.IsFinite(q.Y))
                throw new ArgumentException("A point is not a finite number.");
            x0 = MathF.Min(x0, q.X);
            y0 = MathF.Min(y0, q.Y);
            x1 = MathF.Max(x1, q.X);
            y1 = MathF.Max(y1, q.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private void Add(string kind, Vector2[] points, Color color, string? text = null) =>
        Commands.Add(new Command(kind, Box(points).Intersect(_clips.Peek()), color, text, _transforms.Peek()));
}
