using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Passes a frame's commands on to another context but leaves out its first <see cref="Skip"/> drawing commands,
/// the ones an opaque picture over the whole viewport hides (see <see cref="FrameFingerprint.Covered"/>). The
/// transform, clip and alpha stacks still pass, so what follows is drawn exactly as without the filter.
/// </summary>
public sealed class CoveredCommandFilter : IDrawContext
{
    private IDrawContext _target = new NullDrawContext();
    private int _left;

    /// <summary>Starts a frame into <paramref name="target"/> that leaves out its first <paramref name="skip"/> drawing commands.</summary>
    public void Begin(IDrawContext target, int skip)
    {
        _target = target;
        _left = skip;
        Drawn = 0;
    }

    /// <summary>The drawing commands of the frame so far, left out or passed on.</summary>
    public int Drawn { get; private set; }

    private bool Pass()
    {
        Drawn++;
        if (_left <= 0)
            return true;
        _left--;
        return false;
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight) => _target.MeasureText(text, size, weight);
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight) => _target.MeasureText(text, size, weight);
    public ITextMeasurer Source => _target.Source;
    public void PushTransform(in Matrix3x2 local) => _target.PushTransform(local);
    public void PopTransform() => _target.PopTransform();
    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0) => _target.PushClip(rect, cornerRadius, softEdge);
    public void PopClip() => _target.PopClip();
    public void PushAlpha(float alpha) => _target.PushAlpha(alpha);
    public void PopAlpha() => _target.PopAlpha();

    public void FillRect(RectF rect, Color color)
    {
        if (Pass())
            _target.FillRect(rect, color);
    }

    public void FillRect(RectF rect, Gradient gradient)
    {
        if (Pass())
            _target.FillRect(rect, gradient);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (Pass())
            _target.FillRoundedRect(rect, radius, color);
    }

    public void FillRoundedRect(RectF rect, float radius, Gradient gradient)
    {
        if (Pass())
            _target.FillRoundedRect(rect, radius, gradient);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (Pass())
            _target.StrokeRoundedRect(rect, radius, thickness, color);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (Pass())
            _target.FillCircle(center, radius, color);
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        if (Pass())
            _target.StrokeCircle(center, radius, thickness, color);
    }

    public void FillRadial(Vector2 center, float radius, Color inner, Color outer)
    {
        if (Pass())
            _target.FillRadial(center, radius, inner, outer);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (Pass())
            _target.FillPolygon(points, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (Pass())
            _target.DrawLine(from, to, thickness, color);
    }

    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color)
    {
        if (Pass())
            _target.DrawText(text, position, size, weight, color);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontWeight weight, Color color)
    {
        if (Pass())
            _target.DrawText(text, position, size, weight, color);
    }

    public void DrawPicture(IPicture picture, RectF dest, Color tint)
    {
        if (Pass())
            _target.DrawPicture(picture, dest, tint);
    }

    public void DrawBackdropBlur(RectF rect, float dim)
    {
        if (Pass())
            _target.DrawBackdropBlur(rect, dim);
    }
}
