using System.Numerics;

namespace brinmoor.videopoker.desktop;

/// <summary>Ear-clipping triangulation of a simple polygon (either winding), O(n²), fine for UI shapes.</summary>
public static class Triangulator
{
    /// <summary>Twice the signed area: positive when the points run clockwise on a y-down screen.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a;
    }

    /// <summary>Appends triangles (index triples into <paramref name="points"/>) to <paramref name="output"/>.</summary>
    /// <param name="order">Scratch room for the corners still to clip, kept by the caller so no call allocates.</param>
    public static void Triangulate(ReadOnlySpan<Vector2> points, List<int> output, List<int> order)
    {
        var n = points.Length;
        if (n < 3)
            return;
        order.Clear();
        var sign = SignedArea(points) >= 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
            order.Add(i);

        var guard = 0;
        var k = 0;
        while (order.Count > 3 && guard < n * n)
        {
            guard++;
            var count = order.Count;
            var ia = order[(k + count - 1) % count];
            var ib = order[k % count];
            var ic = order[(k + 1) % count];
            if (IsEar(points, order, ia, ib, ic, sign))
            {
                output.Add(ia);
                output.Add(ib);
                output.Add(ic);
                order.RemoveAt(k % count);
                k = Math.Max(0, k - 1);
            }
            else
            {
                k = (k + 1) % count;
            }
        }
        if (order.Count == 3)
        {
            output.Add(order[0]);
            output.Add(order[1]);
            output.Add(order[2]);
        }
        else
        {
            // A degenerate outline (self-touching or collinear runs) leaves a remainder: fan it rather than drop it.
            for (var i = 1; i + 1 < order.Count; i++)
            {
                output.Add(order[0]);
                output.Add(order[i]);
                output.Add(order[i + 1]);
            }
        }
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> order, int ia, int ib, int ic, float sign)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross * sign <= 0)
            return false;
        foreach (var j in order)
        {
            if (j == ia || j == ib || j == ic)
                continue;
            if (Inside(p[j], a, b, c, sign))
                return false;
        }
        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float sign)
    {
        static float Edge(Vector2 u, Vector2 v, Vector2 q) => (v.X - u.X) * (q.Y - u.Y) - (v.Y - u.Y) * (q.X - u.X);
        return Edge(a, b, p) * sign >= 0 && Edge(b, c, p) * sign >= 0 && Edge(c, a, p) * sign >= 0;
    }
}
