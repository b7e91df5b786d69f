using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A draw context that draws nothing and folds every command and its arguments into one number, so a renderer can
/// tell that a frame would come out exactly as the one before and show that one again instead of drawing it.
/// Pictures count by their key, which names their drawing. It allocates nothing.
/// </summary>
public sealed class FrameFingerprint : IDrawContext
{
    private readonly ITextMeasurer _measurer;
    private HashCode _hash;
    private int _commands;

    /// <param name="measurer">Answers text measuring during the pass, as the real renderer would.</param>
    public FrameFingerprint(ITextMeasurer measurer) => _measurer = measurer;

    /// <summary>Starts a new fingerprint.</summary>
    public void Reset()
    {
        _hash = new HashCode();
        _commands = 0;
    }

    /// <summary>The fingerprint of the commands since <see cref="Reset"/>.</summary>
    public long Value => ((long)_hash.ToHashCode() << 32) ^ (uint)_commands;

    private void Command(int kind)
    {
        _commands++;
        _hash.Add(kind);
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight) => _measurer.MeasureText(text, size, weight);

    public ITextMeasurer Source => _measurer.Source;

    public void PushTransform(in Matrix3x2 local)
    {
        Command(1);
        _hash.Add(local.M11);
        _hash.Add(local.M12);
        _hash.Add(local.M21);
        _hash.Add(local.M22);
        _hash.Add(local.M31);
        _hash.Add(local.M32);
    }

    public void PopTransform() => Command(2);

    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0)
    {
        Command(3);
        _hash.Add(rect);
        _hash.Add(cornerRadius);
        _hash.Add(softEdge);
    }

    public void PopClip() => Command(4);

    public void PushAlpha(float alpha)
    {
        Command(5);
        _hash.Add(alpha);
    }

    public void PopAlpha() => Command(6);

    public void FillRect(RectF rect, Color color) => Shape(7, rect, 0, color);

    public void FillRect(RectF rect, Gradient gradient) => Shape(8, rect, 0, gradient);

    public void FillRoundedRect(RectF rect, float radius, Color color) => Shape(9, rect, radius, color);

    public void FillRoundedRect(RectF rect, float radius, Gradient gradient) => Shape(10, rect, radius, gradient);

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        Shape(11, rect, radius, color);
        _hash.Add(thickness);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => Round(12, center, radius, color, 0);

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Round(13, center, radius, color, thickness);

    public void FillRadial(Vector2 center, float radius, Color inner, Color outer)
    {
        Round(14, center, radius, inner, 0);
        _hash.Add(outer);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Command(15);
        foreach (var p in points)
            _hash.Add(p);
        _hash.Add(color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Command(16);
        _hash.Add(from);
        _hash.Add(to);
        _hash.Add(thickness);
        _hash.Add(color);
    }

    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color)
    {
        Command(17);
        _hash.Add(text);
        _hash.Add(position);
        _hash.Add(size);
        _hash.Add(weight);
        _hash.Add(color);
    }

    public void DrawPicture(IPicture picture, RectF dest, Color tint)
    {
        Command(18);
        _hash.Add(picture.Key);
        _hash.Add(dest);
        _hash.Add(tint);
    }

    public void DrawBackdropBlur(RectF rect, float dim)
    {
        Command(19);
        _hash.Add(rect);
        _hash.Add(dim);
    }

    private void Shape<T>(int kind, RectF rect, float radius, T paint)
    {
        Command(kind);
        _hash.Add(rect);
        _hash.Add(radius);
        _hash.Add(paint);
    }

    private void Round(int kind, Vector2 center, float radius, Color color, float thickness)
    {
        Command(kind);
        _hash.Add(center);
        _hash.Add(radius);
        _hash.Add(color);
        _hash.Add(thickness);
    }
}
