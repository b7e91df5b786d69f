using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Everything a shape's tessellation depends on: its kind, its size in local units, its stroke, its premultiplied
/// colours (the alpha stack and tint already in them) and the linear part of the transform. Where the shape sits is
/// left out: it is drawn relative to an anchor (a rectangle's top-left corner, a circle's centre, a line's or a
/// polygon's first point), so a shape that only moves keeps its key and its geometry is reused shifted. A polygon's
/// points are not in the key, only their count and a hash; the geometry cache compares the points themselves.
/// </summary>
public readonly struct ShapeKey : IEquatable<ShapeKey>
{
    public ShapeKey(ShapeKind kind, Vector2 size, float radius, float thickness, in Matrix3x2 matrix, uint color,
        uint color2 = 0, bool vertical = false, int pointCount = 0, int pointHash = 0)
    {
        Kind = kind;
        Vertical = vertical;
        Size = size;
        Radius = radius;
        Thickness = thickness;
        Linear = new Vector4(matrix.M11, matrix.M12, matrix.M21, matrix.M22);
        Color = color;
        Color2 = color2;
        PointCount = pointCount;
        PointHash = pointHash;
    }

    public ShapeKind Kind { get; }

    /// <summary>A gradient runs from top to bottom instead of from left to right.</summary>
    public bool Vertical { get; }

    /// <summary>A rectangle's width and height; a line's run from its first point to its second.</summary>
    public Vector2 Size { get; }

    /// <summary>A rectangle's corner radius, a circle's radius.</summary>
    public float Radius { get; }

    /// <summary>The stroke width in local units; 0 for fills.</summary>
    public float Thickness { get; }

    /// <summary>M11, M12, M21, M22 of the transform: what the shape's size and turn on screen depend on.</summary>
    public Vector4 Linear { get; }

    /// <summary>The premultiplied colour (packed as the GPU colour); a gradient's or a glow's first colour.</summary>
    public uint Color { get; }

    /// <summary>A gradient's or a glow's second colour.</summary>
    public uint Color2 { get; }

    public int PointCount { get; }

    public int PointHash { get; }

    /// <summary>The transform's linear part, without translation: the space the geometry is tessellated in.</summary>
    public Matrix3x2 Matrix => new(Linear.X, Linear.Y, Linear.Z, Linear.W, 0, 0);

    /// <summary>The uniform part of the transform, which decides curve density and stroke width in pixels.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(Linear.X * Linear.W - Linear.Y * Linear.Z));

    /// <summary>A rectangle's corner radius as it is tessellated: at most half the shorter side, 0 when under half a pixel.</summary>
    public static float CornerRadius(RectF rect, float radius, float scale)
    {
        var r = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        return r * scale < 0.5f ? 0 : r;
    }

    /// <summary>A hash of polygon points, which the key carries so polygons of different outlines rarely collide.</summary>
    public static int HashPoints(ReadOnlySpan<Vector2> points)
    {
        var hash = new HashCode();
        foreach (var p in points)
        {
            hash.Add(p.X);
            hash.Add(p.Y);
        }
        return hash.ToHashCode();
    }

    public bool Equals(ShapeKey other) =>
        Kind == other.Kind && Vertical == other.Vertical && Size.Equals(other.Size) && Radius.Equals(other.Radius) &&
        Thickness.Equals(other.Thickness) && Linear.Equals(other.Linear) && Color == other.Color &&
        Color2 == other.Color2 && PointCount == other.PointCount && PointHash == other.PointHash;

    public override bool Equals(object? obj) => obj is ShapeKey other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(HashCode.Combine(Kind, Vertical, Size, Radius, Thickness), Linear, Color, Color2, PointCount, PointHash);

    public static bool operator ==(ShapeKey left, ShapeKey right) => left.Equals(right);

    public static bool operator !=(ShapeKey left, ShapeKey right) => !left.Equals(right);
}
