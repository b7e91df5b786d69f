using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// One edge of a <see cref="ClipRegion"/>: points with <c>Normal·p + Offset &gt;= 0</c> lie inside. A soft edge
/// lets coverage climb from 0 on the boundary to 1 at <see cref="Soft"/> units inside; a hard one (0) keeps the
/// boundary itself inside.
/// </summary>
public readonly record struct ClipPlane(Vector2 Normal, float Offset, float Soft)
{
    /// <summary>The signed distance of <paramref name="p"/> inside the edge (negative outside).</summary>
    public float Distance(Vector2 p) => Vector2.Dot(Normal, p) + Offset;

    public float Coverage(Vector2 p)
    {
        var d = Distance(p);
        if (Soft <= 0)
            return d >= -1e-3f ? 1 : 0;
        return Math.Clamp(d / Soft, 0, 1);
    }
}
