namespace brinmoor.videopoker.platform;

/// <summary>
/// Cuts triangles to the intersection of clip planes and fades them across soft edges, for a renderer whose
/// hardware clip only knows upright rectangles. Where a soft edge crosses a triangle, the part within the ramp
/// and the part beyond it are cut apart and go on separately, so the fade is exact along a soft edge (in a corner,
/// where two ramps meet, their product is followed only linearly across each piece); each convex piece left is
/// handed to the sink with its colours (premultiplied) scaled by the clip's coverage.
/// Keeps its scratch buffers between calls; one clipper per renderer.
/// </summary>
public sealed class TriangleClipper
{
    public delegate void PolygonSink(ReadOnlySpan<ClipVertex> polygon);

    private readonly List<ClipVertex[]> _scratch = [];

    public void Clip(ReadOnlySpan<ClipPlane> planes, in ClipVertex a, in ClipVertex b, in ClipVertex c, PolygonSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var start = Scratch(0, 3);
        start[0] = a;
        start[1] = b;
        start[2] = c;
        Cut(planes, start, 3, 0, 1, sink);
    }

    private void Cut(ReadOnlySpan<ClipPlane> planes, ClipVertex[] poly, int count, int plane, int depth, PolygonSink sink)
    {
        // Four scratch arrays per depth: two taking turns for the polygon being cut, one for a half-cut ramp and one
        // for the part beyond a soft edge, which the next depth cuts further while this one goes on with the ramp.
        var slot = 4 * depth;
        var turn = 0;
        for (; plane < planes.Length; plane++)
        {
            var p = planes[plane];
            float min = float.MaxValue, max = float.MinValue;
            for (var i = 0; i < count; i++)
            {
                var d = p.Distance(poly[i].Position);
                min = MathF.Min(min, d);
                max = MathF.Max(max, d);
            }
            if (p.Soft <= 0 ? max < 0 : max <= 0)
                return;
            if (min >= p.Soft)
                continue;
            var next = Scratch(slot + turn, count + 2);
            turn ^= 1;
            if (p.Soft <= 0)
            {
                count = Keep(poly, count, p, 0, above: true, next);
            }
            else
            {
                if (max > p.Soft)
                {
                    var beyond = Scratch(slot + 3, count + 1);
                    var beyondCount = Keep(poly, count, p, p.Soft, above: true, beyond);
                    if (beyondCount >= 3)
                        Cut(planes, beyond, beyondCount, plane + 1, depth + 1, sink);
                }
                var aboveZero = Scratch(slot + 2, count + 1);
                var n = Keep(poly, count, p, 0, above: true, aboveZero);
                count = Keep(aboveZero, n, p, p.Soft, above: false, next);
            }
            poly = next;
            if (count < 3)
                return;
        }
        for (var i = 0; i < count; i++)
        {
            var coverage = 1f;
            foreach (var q in planes)
                coverage *= q.Coverage(poly[i].Position);
            poly[i].Color *= coverage;
        }
        sink(poly.AsSpan(0, count));
    }

    /// <summary>Sutherland–Hodgman: the part at or above <paramref name="level"/> (or at or below it).</summary>
    private static int Keep(ClipVertex[] poly, int count, in ClipPlane plane, float level, bool above, ClipVertex[] output)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            ref var s = ref poly[i];
            ref var e = ref poly[(i + 1) % count];
            var ds = plane.Distance(s.Position) - level;
            var de = plane.Distance(e.Position) - level;
            if (!above)
            {
                ds = -ds;
                de = -de;
            }
            var sIn = ds >= 0;
            if (sIn)
                output[n++] = s;
            if (sIn != de >= 0)
                output[n++] = ClipVertex.Lerp(s, e, ds / (ds - de));
        }
        return n;
    }

    private ClipVertex[] Scratch(int slot, int size)
    {
        while (_scratch.Count <= slot)
            _scratch.Add(new ClipVertex[16]);
        if (_scratch[slot].Length < size)
            _scratch[slot] = new ClipVertex[Math.Max(size, 2 * _scratch[slot].Length)];
        return _scratch[slot];
    }
}
