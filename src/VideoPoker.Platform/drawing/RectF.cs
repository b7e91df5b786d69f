/*
 * Gives drawing and hit testing their rectangle arithmetic: the recorder carries shapes through a
 * transform with BoundsUnder and cuts them with Intersect, and the input router tests the pointer
 * with Contains. Methods return new values and leave the rectangle as it was.
 */
using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>An axis-aligned rectangle: top-left corner and size, y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// The right and bottom edges are outside, so neighbours sharing an edge never both hold a
    /// point on it.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public RectF Inflate(float dx, float dy) => new(X - dx, Y - dy, Width + 2 * dx, Height + 2 * dy);

    public RectF Intersect(RectF o)
    {
        var l = MathF.Max(Left, o.Left);
        var t = MathF.Max(Top, o.Top);
        var r = MathF.Min(Right, o.Right);
        var b = MathF.Min(Bottom, o.Bottom);
        // Rectangles that are apart or only touch give a zero size, not a negative one: spans 0 to
        // 10 and 20 to 30 give l = 20 and r = 10.
        return r <= l || b <= t ? new RectF(l, t, 0, 0) : new RectF(l, t, r - l, b - t);
    }

    /// <summary>The axis-aligned box around this rectangle carried through <paramref name="m"/>.</summary>
    public RectF BoundsUnder(in Matrix3x2 m)
    {
        // A rotation can make any corner the outermost, so all four are carried through.
        var a = Vector2.Transform(new Vector2(Left, Top), m);
        var b = Vector2.Transform(new Vector2(Right, Top), m);
        var c = Vector2.Transform(new Vector2(Left, Bottom), m);
        var d = Vector2.Transform(new Vector2(Right, Bottom), m);
        var l = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var t = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var r = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var bottom = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(l, t, r - l, bottom - t);
    }

    public static RectF FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
}
