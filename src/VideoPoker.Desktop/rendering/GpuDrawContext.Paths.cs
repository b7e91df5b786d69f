/*
 * Turns outlines into triangles for the batch, using lists that one path at a time occupies.
 * BeginPath empties the point and colour lists, AddPoint and the helpers built on it append
 * corners moved by the current matrix, and FillPath or StrokePath reads the result. A fill also
 * needs one colour per kept point, so colours go in after the last point; a stroke takes its
 * single colour as an argument. MiterNormals gives both the directions in which they offset points
 * to build the soft edge.
 */
using System.Numerics;
using brinmoor.videopoker.platform;
using System.Runtime.InteropServices;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

// Outline building and tessellation. Points are kept in target pixels; fills and strokes get a one-pixel
// anti-aliasing fringe computed from per-vertex miter normals.
public sealed partial class GpuDrawContext
{
    private void BeginPath()
    {
        _points.Clear();
        _colors.Clear();
    }

    /// <summary>
    /// A point within 0.001 pixel of the previous one is dropped, so the list can end up shorter
    /// than the number of calls. Only neighbours in order are compared; a last point that meets the
    /// first is left to the caller.
    /// </summary>
    private void AddPoint(Vector2 local)
    {
        var p = Vector2.Transform(local, _matrix);
        // Coinciding points (a corner radius of exactly half the side) would give an edge without a normal.
        if (_points.Count > 0 && Vector2.DistanceSquared(_points[^1], p) < 1e-6f)
            return;
        _points.Add(p);
    }

    /// <summary>Segments so the chord error stays near a quarter pixel for a radius of <paramref name="pixels"/>.</summary>
    private static int SegmentsFor(float pixels, float sweep)
    {
        if (pixels <= 1)
            return Math.Max(3, (int)MathF.Ceiling(sweep / MathF.Tau * 8));
        // Solves r * (1 - cos(step / 2)) = 0.25 for the angle of one segment. At 100 pixels the
        // step is about 0.141 radians, so a quarter turn takes 12 segments.
        var step = 2 * MathF.Acos(Math.Max(-1f, 1 - 0.25f / pixels));
        var n = (int)MathF.Ceiling(sweep / step);
        return Math.Clamp(n, 3, 512);
    }

    /// <summary>
    /// With closing set, the arc's end point is added too, giving segments + 1 points. A full
    /// circle must leave it out, since it would land on the first point again.
    /// </summary>
    private void AddArc(Vector2 center, float radius, float from, float sweep, int segments, bool closing)
    {
        var last = closing ? segments : segments - 1;
        for (var i = 0; i <= last; i++)
        {
            var a = from + sweep * i / segments;
            AddPoint(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }

    private void AddRoundedRect(RectF rect, float radius)
    {
        // Width and height must not be negative, because Math.Clamp throws when its upper bound is
        // below zero. A radius of 20 on a 100 by 30 rectangle becomes 15.
        var r = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        if (r * _scale < 0.5f)
        {
            AddPoint(new Vector2(rect.Left, rect.Top));
            AddPoint(new Vector2(rect.Right, rect.Top));
            AddPoint(new Vector2(rect.Right, rect.Bottom));
            AddPoint(new Vector2(rect.Left, rect.Bottom));
            return;
        }
        var seg = SegmentsFor(r * _scale, MathF.PI / 2);
        const float Quarter = MathF.PI / 2;
        AddArc(new Vector2(rect.Left + r, rect.Top + r), r, 2 * Quarter, Quarter, seg, closing: true);
        AddArc(new Vector2(rect.Right - r, rect.Top + r), r, 3 * Quarter, Quarter, seg, closing: true);
        AddArc(new Vector2(rect.Right - r, rect.Bottom - r), r, 0, Quarter, seg, closing: true);
        AddArc(new Vector2(rect.Left + r, rect.Bottom - r), r, Quarter, Quarter, seg, closing: true);
        // At r = 15 on a height of 30 the last arc ends where the first began, which AddPoint
        // cannot notice.
        if (_points.Count > 1 && Vector2.DistanceSquared(_points[0], _points[^1]) < 1e-6f)
            _points.RemoveAt(_points.Count - 1);
    }

    /// <summary>
    /// Call it once the outline is complete, as it adds one colour for each point present at that
    /// moment.
    /// </summary>
    private void FillWithColor(XnaColor color)
    {
        for (var i = 0; i < _points.Count; i++)
            _colors.Add(color);
    }

    /// <summary>Outward miter normals of a closed outline, scaled so an offset of 1 moves each edge by one unit.</summary>
    private static void MiterNormals(ReadOnlySpan<Vector2> p, Span<Vector2> normals, bool closed)
    {
        var n = p.Length;
        // The winding direction sets the sign, so the normals point outward whichever way the
        // outline runs.
        var sign = Triangulator.SignedArea(p) >= 0 ? 1f : -1f;
        Span<Vector2> edge = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var d = p[(i + 1) % n] - p[i];
            var len = d.Length();
            d = len > 0 ? d / len : Vector2.Zero;
            edge[i] = sign * new Vector2(d.Y, -d.X);
        }
        if (!closed)
        {
            // An open polyline: ends take the normal of their only edge.
            edge[n - 1] = edge[Math.Max(0, n - 2)];
        }
        for (var i = 0; i < n; i++)
        {
            var prev = closed ? edge[(i + n - 1) % n] : edge[Math.Max(0, i - 1)];
            var dm = (prev + edge[i]) / 2;
            var len2 = dm.LengthSquared();
            // The mean of two unit normals shrinks as the corner sharpens, and dividing by its
            // squared length restores the offset. At a right angle (0, -1) and (1, 0) average to
            // (0.5, -0.5), which doubles to (1, -1). The cap of 16 keeps spikes to a length of 4,
            // and a full reversal stays near zero.
            if (len2 > 1e-6f)
                dm *= MathF.Min(1 / len2, 16f);
            normals[i] = dm;
        }
    }

    private void FillPath(bool convex)
    {
        var n = _points.Count;
        if (n < 3)
            return;
        var points = CollectionsMarshal.AsSpan(_points);
        var colors = CollectionsMarshal.AsSpan(_colors);
        Span<Vector2> normals = n <= 512 ? stackalloc Vector2[n] : new Vector2[n];
        MiterNormals(points, normals, closed: true);

        _triangles.Clear();
        if (convex)
        {
            // A fan from point 0 covers the shape only when it is convex.
            for (var i = 1; i + 1 < n; i++)
            {
                _triangles.Add(0);
                _triangles.Add(i);
                _triangles.Add(i + 1);
            }
        }
        else
        {
            Triangulator.Triangulate(points, _triangles);
        }

        // Point i becomes vertex 2i inside and 2i + 1 outside, which is why triangle indices are
        // doubled below. A square needs 8 vertices and 6 + 24 indices.
        var b = _batch.Begin(null, 2 * n, _triangles.Count + 6 * n);
        for (var i = 0; i < n; i++)
        {
            var inner = points[i] - normals[i] * (Fringe / 2);
            var outer = points[i] + normals[i] * (Fringe / 2);
            _batch.Vertex(inner.X, inner.Y, colors[i]);
            _batch.Vertex(outer.X, outer.Y, XnaColor.Transparent);
        }
        for (var t = 0; t < _triangles.Count; t += 3)
            _batch.Triangle(b, 2 * _triangles[t], 2 * _triangles[t + 1], 2 * _triangles[t + 2]);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            _batch.Quad(b, 2 * i, 2 * j, 2 * j + 1, 2 * i + 1);
        }
    }

    private void StrokePath(float thicknessPixels, XnaColor color, bool closed)
    {
        var n = _points.Count;
        if (n < 2)
            return;
        // Hairlines stay one pixel wide and fade instead, which keeps their weight without shimmering.
        if (thicknessPixels < 1)
        {
            // Scales all four premultiplied channels, so a 0.4 pixel line is drawn one pixel wide
            // at 40% strength.
            color *= thicknessPixels;
            thicknessPixels = 1;
        }
        var points = CollectionsMarshal.AsSpan(_points);
        Span<Vector2> normals = n <= 512 ? stackalloc Vector2[n] : new Vector2[n];
        // Treated as closed, two points have opposite edge normals that cancel to zero, so one
        // perpendicular serves both ends.
        if (n == 2)
        {
            var d = Vector2.Normalize(points[1] - points[0]);
            normals[0] = normals[1] = new Vector2(-d.Y, d.X);
        }
        else
        {
            MiterNormals(points, normals, closed);
        }
        var core = thicknessPixels / 2 - Fringe / 2;
        var edge = thicknessPixels / 2 + Fringe / 2;
        var segments = closed ? n : n - 1;
        // Four vertices cross the line at each point, and three quads join neighbouring points:
        // soft edge, core, soft edge. Five open points give 20 vertices and 72 indices.
        var b = _batch.Begin(null, 4 * n, 18 * segments);
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var m = normals[i];
            var o2 = p + m * edge;
            var o1 = p + m * core;
            var i1 = p - m * core;
            var i2 = p - m * edge;
            _batch.Vertex(o2.X, o2.Y, XnaColor.Transparent);
            _batch.Vertex(o1.X, o1.Y, color);
            _batch.Vertex(i1.X, i1.Y, color);
            _batch.Vertex(i2.X, i2.Y, XnaColor.Transparent);
        }
        for (var s = 0; s < segments; s++)
        {
            var a = 4 * s;
            // The modulo leads the last segment of a closed outline back to point 0; an open one
            // stops before it wraps.
            var c = 4 * ((s + 1) % n);
            _batch.Quad(b, a, c, c + 1, a + 1);
            _batch.Quad(b, a + 1, c + 1, c + 2, a + 2);
            _batch.Quad(b, a + 2, c + 2, c + 3, a + 3);
        }
    }
}
