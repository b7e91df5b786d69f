/*
 * Turns drawing calls into a list of DrawCommand records that a test can inspect. The push methods
 * save the current transform, clip or opacity on its own stack and combine the new value into the
 * current one; the pop methods bring the saved value back. Shape methods reduce their shape to a
 * local rectangle and pass it to Add, which carries it to canvas coordinates, checks it against
 * the clip box and stores it with the state in force. Commands pile up until Clear is called, so
 * call it between frames to look at one alone.
 */
using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Records every command in canvas coordinates, with the opacity and the clip's real outline in force; commands
/// wholly outside the box around the clip are dropped. Measures text with <see cref="EstimatingTextMeasurer"/>.
/// Pictures are recorded as one command; their own drawing is not expanded.
/// </summary>
public sealed class RecordingDrawContext : IDrawContext
{
    private readonly ITextMeasurer _measurer;
    private readonly Stack<Matrix3x2> _transforms = new();
    /// <summary>
    /// Box and region are saved as a pair because PushClip narrows both and one pop must restore
    /// both.
    /// </summary>
    private readonly Stack<(RectF Box, ClipRegion Region)> _clips = new();
    private readonly Stack<float> _alphas = new();
    private Matrix3x2 _transform = Matrix3x2.Identity;
    /// <summary>
    /// Stands for no clip. The divisions keep Right and Bottom, which add the size to the corner,
    /// within the range of a float: a quarter of the range below zero plus half of it ends a
    /// quarter above zero.
    /// </summary>
    private RectF _clip = new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
    private ClipRegion _region = ClipRegion.Everything;
    private float _alpha = 1f;

    public RecordingDrawContext(ITextMeasurer? measurer = null) => _measurer = measurer ?? new EstimatingTextMeasurer();

    /// <summary>
    /// This is the live list, which Clear empties; copy it to keep a frame's commands.
    /// </summary>
    public List<DrawCommand> commands { get; } = [];

    /// <summary>The texts drawn, in drawing order.</summary>
    public IEnumerable<string> texts => commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text!);

    /// <summary>
    /// Resets the stacks and current state as well as the commands, so pushes left open in one
    /// frame do not carry into the next.
    /// </summary>
    public void Clear()
    {
        commands.Clear();
        _transforms.Clear();
        _clips.Clear();
        _alphas.Clear();
        _transform = Matrix3x2.Identity;
        _clip = new RectF(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        _region = ClipRegion.Everything;
        _alpha = 1f;
    }

    /// <summary>Push and pop calls are balanced (checked after a frame is drawn).</summary>
    public bool balanced => _transforms.Count == 0 && _clips.Count == 0 && _alphas.Count == 0;

    public Vector2 MeasureText(string text, float size, FontWeight weight) => _measurer.MeasureText(text, size, weight);

    public void PushTransform(in Matrix3x2 local)
    {
        _transforms.Push(_transform);
        // The local transform applies first, then the outer one. With a move by (10, 0) in force
        // and a scale of 2 pushed, the point (3, 0) goes to (6, 0) and then to (16, 0).
        _transform = local * _transform;
    }

    /// <summary>
    /// Like the other pops, throws InvalidOperationException when no push is open.
    /// </summary>
    public void PopTransform() => _transform = _transforms.Pop();

    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0)
    {
        _clips.Push((_clip, _region));
        // For a rotated clip this box is larger than the clip itself. The region therefore gets
        // the untransformed rectangle and the transform, from which the real outline can be kept.
        _clip = _clip.Intersect(ToCanvas(rect));
        _region = _region.Intersect(rect, _transform, cornerRadius, softEdge);
    }

    public void PopClip() => (_clip, _region) = _clips.Pop();

    public void PushAlpha(float alpha)
    {
        _alphas.Push(_alpha);
        _alpha *= alpha;
    }

    public void PopAlpha() => _alpha = _alphas.Pop();

    public void FillRect(RectF rect, Color color) => Add(DrawCommandKind.FillRect, rect, color);
    /// <summary>
    /// A command holds one colour, so a gradient is represented by its From.
    /// </summary>
    public void FillRect(RectF rect, Gradient gradient) => Add(DrawCommandKind.FillRect, rect, gradient.From);
    public void FillRoundedRect(RectF rect, float radius, Color color) => Add(DrawCommandKind.FillRoundedRect, rect, color, radius: radius);
    public void FillRoundedRect(RectF rect, float radius, Gradient gradient) => Add(DrawCommandKind.FillRoundedRect, rect, gradient.From, radius: radius);
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Add(DrawCommandKind.StrokeRoundedRect, rect, color, radius: radius);
    public void FillCircle(Vector2 center, float radius, Color color) => Add(DrawCommandKind.FillCircle, RectF.FromCenter(center, new Vector2(2 * radius)), color);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Add(DrawCommandKind.StrokeCircle, RectF.FromCenter(center, new Vector2(2 * radius)), color);
    public void FillRadial(Vector2 center, float radius, Color inner, Color outer) => Add(DrawCommandKind.FillRadial, RectF.FromCenter(center, new Vector2(2 * radius)), inner);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // The bounds start from the first point, so at least one is needed.
        if (points.Length == 0) return;
        float l = points[0].X, t = points[0].Y, r = l, b = t;
        foreach (var p in points)
        {
            l = MathF.Min(l, p.X);
            t = MathF.Min(t, p.Y);
            r = MathF.Max(r, p.X);
            b = MathF.Max(b, p.Y);
        }
        Add(DrawCommandKind.FillPolygon, new RectF(l, t, r - l, b - t), color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(DrawCommandKind.Line, new RectF(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y)), color);

    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color)
    {
        var m = _measurer.MeasureText(text, size, weight);
        Add(DrawCommandKind.Text, new RectF(position.X, position.Y, m.X, m.Y), color, text, size, weight);
    }

    /// <summary>
    /// The key travels in the command's text field, which is why texts filters by kind.
    /// </summary>
    public void DrawPicture(IPicture picture, RectF dest, Color tint) => Add(DrawCommandKind.Picture, dest, tint, picture.Key);

    public void DrawBackdropBlur(RectF rect, float dim) => Add(DrawCommandKind.BackdropBlur, rect, Color.Black.Fade(dim));

    private void Add(DrawCommandKind kind, RectF local, Color color, string? text = null, float size = 0, FontWeight weight = FontWeight.Regular,
        float radius = 0)
    {
        var bounds = ToCanvas(local);
        var visible = bounds.Intersect(_clip);
        // Degenerate shapes (a vertical line) have no area; keep them unless they lie wholly outside the clip.
        if ((visible.Width <= 0 || visible.Height <= 0) && !(bounds.Width <= 0 || bounds.Height <= 0)) return;
        // The determinant is the change in area, so its root is the change in length: a scale of 2
        // gives 4, then 2, and a radius of 5 becomes 10. A mirroring transform has a negative
        // determinant, hence the Abs.
        var scale = MathF.Sqrt(MathF.Abs(_transform.GetDeterminant()));
        commands.Add(new DrawCommand(kind, bounds, color, _alpha, text, size, weight, radius * scale, _region) { Visible = visible });
    }

    private RectF ToCanvas(RectF r) => r.BoundsUnder(_transform);
}
