using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A convex clip in one coordinate space: the intersection of half-planes, each with an optional soft inner edge
/// over which what is drawn fades out towards the boundary. A rotated rectangle or a rounded one clips to its
/// real outline, not to the box around it. Value-equal, so two recordings of the same frame compare equal.
/// </summary>
public sealed class ClipRegion : IEquatable<ClipRegion>
{
    private readonly ClipPlane[] _planes;

    private ClipRegion(ClipPlane[] planes) => _planes = planes;

    /// <summary>No clip at all.</summary>
    public static ClipRegion Everything { get; } = new([]);

    public IReadOnlyList<ClipPlane> planes => _planes;

    /// <summary>How much of something drawn at <paramref name="p"/> shows: 0 outside, 1 well inside, between on a soft edge.</summary>
    public float Coverage(Vector2 p)
    {
        var coverage = 1f;
        foreach (var plane in _planes)
            coverage *= plane.Coverage(p);
        return coverage;
    }

    public bool Contains(Vector2 p) => Coverage(p) > 0;

    /// <summary>This clip narrowed by <paramref name="rect"/> (rounded and softened as given) under <paramref name="transform"/>.</summary>
    public ClipRegion Intersect(RectF rect, in Matrix3x2 transform, float cornerRadius = 0, float softEdge = 0)
    {
        var planes = new List<ClipPlane>(_planes);
        AddPlanes(planes, rect, transform, cornerRadius, softEdge, CornerSegments(cornerRadius * Scale(transform)));
        return new ClipRegion([.. planes]);
    }

    /// <summary>
    /// Adds the edges of <paramref name="rect"/>'s outline under <paramref name="transform"/>: four sides, and
    /// <paramref name="cornerSegments"/> chords per rounded corner. The soft edge is given in the rectangle's units;
    /// no edge is softer than <paramref name="minimumSoft"/> units of the target space.
    /// </summary>
    public static void AddPlanes(List<ClipPlane> planes, RectF rect, in Matrix3x2 transform, float cornerRadius, float softEdge,
        int cornerSegments, float minimumSoft = 0)
    {
        ArgumentNullException.ThrowIfNull(planes);
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            // An empty clip hides everything: one plane nothing lies inside of.
            planes.Add(new ClipPlane(Vector2.UnitX, float.NegativeInfinity, 0));
            return;
        }
        var r = Math.Clamp(cornerRadius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        var soft = MathF.Max(Math.Clamp(softEdge, 0, MathF.Min(rect.Width, rect.Height) / 2) * Scale(transform), minimumSoft);
        // The outline lives on the stack: a clip is pushed for every masked object in every frame.
        var points = r <= 0 || cornerSegments <= 0 ? 4 : 4 * (cornerSegments + 1);
        Span<Vector2> outline = points <= 256 ? stackalloc Vector2[points] : new Vector2[points];
        if (points == 4)
        {
            outline[0] = new Vector2(rect.Left, rect.Top);
            outline[1] = new Vector2(rect.Right, rect.Top);
            outline[2] = new Vector2(rect.Right, rect.Bottom);
            outline[3] = new Vector2(rect.Left, rect.Bottom);
        }
        else
        {
            var n = cornerSegments + 1;
            Corner(outline[..n], new Vector2(rect.Left + r, rect.Top + r), r, MathF.PI, cornerSegments);
            Corner(outline[n..(2 * n)], new Vector2(rect.Right - r, rect.Top + r), r, 1.5f * MathF.PI, cornerSegments);
            Corner(outline[(2 * n)..(3 * n)], new Vector2(rect.Right - r, rect.Bottom - r), r, 0, cornerSegments);
            Corner(outline[(3 * n)..], new Vector2(rect.Left + r, rect.Bottom - r), r, 0.5f * MathF.PI, cornerSegments);
        }
        var centre = Vector2.Transform(rect.Center, transform);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = Vector2.Transform(outline[i], transform);
            var b = Vector2.Transform(outline[(i + 1) % outline.Length], transform);
            var along = b - a;
            var length = along.Length();
            // A full half circle per side (radius of half the side) repeats a point; such an edge adds nothing.
            if (length < 1e-4f)
                continue;
            var normal = new Vector2(-along.Y, along.X) / length;
            if (Vector2.Dot(normal, centre - a) < 0)
                normal = -normal;
            planes.Add(new ClipPlane(normal, -Vector2.Dot(normal, a), soft));
        }
    }

    /// <summary>Chords per rounded corner so a corner of <paramref name="pixels"/> radius stays within a quarter unit.</summary>
    public static int CornerSegments(float pixels)
    {
        if (pixels <= 0.5f)
            return 0;
        var step = 2 * MathF.Acos(Math.Max(-1f, 1 - 0.25f / pixels));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 / step), 1, 32);
    }

    private static float Scale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    private static void Corner(Span<Vector2> outline, Vector2 centre, float r, float from, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = from + MathF.PI / 2 * i / segments;
            outline[i] = centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public bool Equals(ClipRegion? other) => other is not null && _planes.AsSpan().SequenceEqual(other._planes);

    public override bool Equals(object? obj) => Equals(obj as ClipRegion);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var p in _planes)
            hash.Add(p);
        return hash.ToHashCode();
    }
}
