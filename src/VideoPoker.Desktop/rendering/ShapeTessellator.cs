using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Turns a <see cref="ShapeKey"/> into triangles in pixels relative to the shape's anchor. Curves get as many
/// segments as their size on screen needs; edges are anti-aliased by a one-pixel fringe whose outer vertices are
/// transparent, placed along per-vertex miter normals. Strokes are centred on the outline.
/// </summary>
public sealed class ShapeTessellator
{
    /// <summary>The width of the anti-aliasing fringe in pixels.</summary>
    public const float Fringe = 1f;

    /// <summary>How far a miter normal may reach: its length is capped at four times the offset along it.</summary>
    private const float MaxMiter = 4f;

    /// <summary>
    /// Rings of a radial glow. Its smoothstep falloff between them is linear, off by at most 6 / (8 n²) of the colour
    /// range: with eight, about three levels of 255, which no glow shows, for 17 triangles a segment instead of 29.
    /// </summary>
    private const int RadialRings = 8;

    /// <summary>
    /// How close, in pixels squared, a polygon's point may follow the last one kept: half a pixel. The art's outlines
    /// are flattened for the largest size they are drawn at, so at a lobby tile's size a court card's curves put
    /// several points in one pixel, each a fill triangle and two fringe triangles a software rasterizer sets up.
    /// </summary>
    private const float PolygonPointSpacing = 0.25f;

    private readonly List<Vector2> _points = new(256);
    private readonly List<XnaColor> _colors = new(256);
    private readonly List<int> _triangles = new(768);
    private readonly List<int> _earOrder = new(256);
    private Vector2[] _normals = new Vector2[512];
    private Vector2[] _edges = new Vector2[512];
    private Matrix3x2 _matrix;
    private float _scale;

    /// <summary>Replaces <paramref name="mesh"/>'s content with the shape's triangles.</summary>
    /// <param name="polygon">A polygon's points relative to its first one; empty for the other kinds.</param>
    public void Tessellate(in ShapeKey key, ReadOnlySpan<Vector2> polygon, ShapeMesh mesh)
    {
        mesh.Clear();
        _points.Clear();
        _colors.Clear();
        _matrix = key.Matrix;
        _scale = key.Scale;
        var color = new XnaColor(key.Color);
        var size = key.Size;
        switch (key.Kind)
        {
            case ShapeKind.Rect:
                AddRoundedRect(size, key.Radius);
                FillWithColor(color);
                FillPath(mesh, convex: true);
                break;
            case ShapeKind.GradientRect:
                AddRoundedRect(size, key.Radius);
                GradientColors(size, color, new XnaColor(key.Color2), key.Vertical);
                FillPath(mesh, convex: true);
                break;
            case ShapeKind.StrokedRect:
                AddRoundedRect(size, key.Radius);
                StrokePath(mesh, key.Thickness * _scale, color, closed: true);
                break;
            case ShapeKind.Circle:
                AddArc(Vector2.Zero, key.Radius, 0, MathF.Tau, SegmentsFor(key.Radius * _scale, MathF.Tau), closing: false);
                FillWithColor(color);
                FillPath(mesh, convex: true);
                break;
            case ShapeKind.StrokedCircle:
                AddArc(Vector2.Zero, key.Radius, 0, MathF.Tau, SegmentsFor((key.Radius + key.Thickness / 2) * _scale, MathF.Tau), closing: false);
                StrokePath(mesh, key.Thickness * _scale, color, closed: true);
                break;
            case ShapeKind.Radial:
                Radial(mesh, key.Radius, color, new XnaColor(key.Color2));
                break;
            case ShapeKind.Polygon:
                foreach (var p in polygon)
                    AddPoint(p, PolygonPointSpacing);
                FillWithColor(color);
                FillPath(mesh, convex: false);
                break;
            case ShapeKind.Line:
                AddPoint(Vector2.Zero);
                AddPoint(size);
                StrokePath(mesh, key.Thickness * _scale, color, closed: false);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(key), key.Kind, "Unknown shape kind.");
        }
    }

    /// <summary>
    /// Pixels the shape can touch when its anchor lands at <paramref name="offset"/>: its local box under the
    /// transform, grown by how far the stroke and the fringe reach out along a miter, to whole pixels. Every vertex
    /// <see cref="Tessellate"/> makes lies inside it, so a shape whose box misses the scissor can be skipped.
    /// </summary>
    public static Rectangle Bounds(in ShapeKey key, ReadOnlySpan<Vector2> polygon, Vector2 offset)
    {
        Vector2 min, max;
        // How far past the outline a vertex may sit, in pixels, and how much a miter may lengthen that.
        float reach;
        var miter = MaxMiter;
        var size = key.Size;
        var scale = key.Scale;
        var stroke = MathF.Max(1, key.Thickness * scale) / 2 + Fringe / 2;
        switch (key.Kind)
        {
            case ShapeKind.Rect or ShapeKind.GradientRect or ShapeKind.StrokedRect:
                (min, max) = (Vector2.Min(Vector2.Zero, size), Vector2.Max(Vector2.Zero, size));
                reach = key.Kind == ShapeKind.StrokedRect ? stroke : Fringe / 2;
                break;
            case ShapeKind.Circle or ShapeKind.StrokedCircle:
                (min, max) = (new Vector2(-key.Radius), new Vector2(key.Radius));
                reach = key.Kind == ShapeKind.StrokedCircle ? stroke : Fringe / 2;
                break;
            case ShapeKind.Radial:
                (min, max) = (new Vector2(-key.Radius), new Vector2(key.Radius));
                // The fringe ring is pushed straight out by a whole fringe, not along a miter.
                reach = Fringe;
                miter = 1;
                break;
            case ShapeKind.Polygon:
                (min, max) = (Vector2.Zero, Vector2.Zero);
                foreach (var p in polygon)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                reach = Fringe / 2;
                break;
            default:
                (min, max) = (Vector2.Min(Vector2.Zero, size), Vector2.Max(Vector2.Zero, size));
                // A single segment is offset along its unit normal, without a miter.
                reach = stroke;
                miter = 1;
                break;
        }
        var m = key.Matrix;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var grow = new Vector2(miter * reach);
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) + offset - grow;
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + offset + grow;
        var x0 = (int)MathF.Floor(low.X);
        var y0 = (int)MathF.Floor(low.Y);
        return new Rectangle(x0, y0, (int)MathF.Ceiling(high.X) - x0, (int)MathF.Ceiling(high.Y) - y0);
    }

    /// <summary>
    /// Segments so the chord error stays near a quarter pixel for a radius of <paramref name="pixels"/>. A circle of a
    /// pixel or less is four segments: its one-pixel soft edge is wider than the circle, so more would not show, and
    /// the casino backdrop's grain alone is thousands of such specks (every triangle costs a software rasterizer).
    /// </summary>
    public static int SegmentsFor(float pixels, float sweep)
    {
        if (pixels <= 1)
            return Math.Max(3, (int)MathF.Ceiling(sweep / MathF.Tau * 4));
        var step = 2 * MathF.Acos(Math.Max(-1f, 1 - 0.25f / pixels));
        var n = (int)MathF.Ceiling(sweep / step);
        return Math.Clamp(n, 3, 512);
    }

    // ---- outlines ----

    private void AddPoint(Vector2 local, float minDistanceSquared = 1e-6f)
    {
        var p = Vector2.Transform(local, _matrix);
        // Coinciding points (a corner radius of exactly half the side) would give an edge without a normal.
        if (_points.Count > 0 && Vector2.DistanceSquared(_points[^1], p) < minDistanceSquared)
            return;
        _points.Add(p);
    }

    private void AddArc(Vector2 center, float radius, float from, float sweep, int segments, bool closing)
    {
        var last = closing ? segments : segments - 1;
        for (var i = 0; i <= last; i++)
        {
            var a = from + sweep * i / segments;
            AddPoint(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }

    private void AddRoundedRect(Vector2 size, float radius)
    {
        var (w, h) = (size.X, size.Y);
        var r = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        if (r * _scale < 0.5f)
        {
            AddPoint(Vector2.Zero);
            AddPoint(new Vector2(w, 0));
            AddPoint(new Vector2(w, h));
            AddPoint(new Vector2(0, h));
            return;
        }
        var seg = SegmentsFor(r * _scale, MathF.PI / 2);
        const float Quarter = MathF.PI / 2;
        AddArc(new Vector2(r, r), r, 2 * Quarter, Quarter, seg, closing: true);
        AddArc(new Vector2(w - r, r), r, 3 * Quarter, Quarter, seg, closing: true);
        AddArc(new Vector2(w - r, h - r), r, 0, Quarter, seg, closing: true);
        AddArc(new Vector2(r, h - r), r, Quarter, Quarter, seg, closing: true);
        if (_points.Count > 1 && Vector2.DistanceSquared(_points[0], _points[^1]) < 1e-6f)
            _points.RemoveAt(_points.Count - 1);
    }

    private void FillWithColor(XnaColor color)
    {
        for (var i = 0; i < _points.Count; i++)
            _colors.Add(color);
    }

    /// <summary>Colours follow the local position, so a rotated gradient rectangle keeps its gradient along its own axis.</summary>
    private void GradientColors(Vector2 size, XnaColor from, XnaColor to, bool vertical)
    {
        var inverse = Matrix3x2.Invert(_matrix, out var inv) ? inv : Matrix3x2.Identity;
        foreach (var p in _points)
        {
            var local = Vector2.Transform(p, inverse);
            var t = vertical
                ? (size.Y > 0 ? local.Y / size.Y : 0)
                : (size.X > 0 ? local.X / size.X : 0);
            _colors.Add(XnaColor.Lerp(from, to, Math.Clamp(t, 0, 1)));
        }
    }

    // ---- tessellation ----

    private Span<Vector2> Normals(int n)
    {
        if (_normals.Length < n)
        {
            _normals = new Vector2[Math.Max(n, _normals.Length * 2)];
            _edges = new Vector2[_normals.Length];
        }
        return _normals.AsSpan(0, n);
    }

    /// <summary>Outward miter normals of an outline, scaled so an offset of 1 moves each edge by one unit.</summary>
    private void MiterNormals(ReadOnlySpan<Vector2> p, Span<Vector2> normals, bool closed)
    {
        var n = p.Length;
        var sign = Triangulator.SignedArea(p) >= 0 ? 1f : -1f;
        var edge = _edges.AsSpan(0, n);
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
            if (len2 > 1e-6f)
                dm *= MathF.Min(1 / len2, MaxMiter * MaxMiter);
            normals[i] = dm;
        }
    }

    private void FillPath(ShapeMesh mesh, bool convex)
    {
        var n = _points.Count;
        if (n < 3)
            return;
        var points = CollectionsMarshal.AsSpan(_points);
        var colors = CollectionsMarshal.AsSpan(_colors);
        var normals = Normals(n);
        MiterNormals(points, normals, closed: true);

        _triangles.Clear();
        if (convex)
        {
            for (var i = 1; i + 1 < n; i++)
            {
                _triangles.Add(0);
                _triangles.Add(i);
                _triangles.Add(i + 1);
            }
        }
        else
        {
            Triangulator.Triangulate(points, _triangles, _earOrder);
        }

        mesh.Reserve(2 * n, _triangles.Count + 6 * n);
        for (var i = 0; i < n; i++)
        {
            mesh.Vertex(points[i] - normals[i] * (Fringe / 2), colors[i]);
            mesh.Vertex(points[i] + normals[i] * (Fringe / 2), XnaColor.Transparent);
        }
        for (var t = 0; t < _triangles.Count; t += 3)
            mesh.Triangle(2 * _triangles[t], 2 * _triangles[t + 1], 2 * _triangles[t + 2]);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            mesh.Quad(2 * i, 2 * j, 2 * j + 1, 2 * i + 1);
        }
    }

    private void StrokePath(ShapeMesh mesh, float thicknessPixels, XnaColor color, bool closed)
    {
        var n = _points.Count;
        if (n < 2)
            return;
        // Hairlines stay one pixel wide and fade instead, which keeps their weight without shimmering.
        if (thicknessPixels < 1)
        {
            color *= thicknessPixels;
            thicknessPixels = 1;
        }
        var points = CollectionsMarshal.AsSpan(_points);
        var normals = Normals(n);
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
        mesh.Reserve(4 * n, 18 * segments);
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var m = normals[i];
            mesh.Vertex(p + m * edge, XnaColor.Transparent);
            mesh.Vertex(p + m * core, color);
            mesh.Vertex(p - m * core, color);
            mesh.Vertex(p - m * edge, XnaColor.Transparent);
        }
        for (var s = 0; s < segments; s++)
        {
            var a = 4 * s;
            var c = 4 * ((s + 1) % n);
            mesh.Quad(a, c, c + 1, a + 1);
            mesh.Quad(a + 1, c + 1, c + 2, a + 2);
            mesh.Quad(a + 2, c + 2, c + 3, a + 3);
        }
    }

    private void Radial(ShapeMesh mesh, float radius, XnaColor inner, XnaColor outer)
    {
        var segments = SegmentsFor(radius * _scale, MathF.Tau);
        mesh.Reserve(1 + (RadialRings + 1) * segments, segments * 3 * (1 + 2 * RadialRings));
        mesh.Vertex(Vector2.Zero, inner);
        // Each segment's direction once, in pixels: every ring is the same spokes scaled (the matrix is linear).
        var spoke = Normals(segments);
        for (var s = 0; s < segments; s++)
        {
            var a = s * MathF.Tau / segments;
            spoke[s] = Vector2.TransformNormal(radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), _matrix);
        }
        for (var ring = 1; ring <= RadialRings + 1; ring++)
        {
            var fringe = ring == RadialRings + 1;
            var t = Math.Min(1f, ring / (float)RadialRings);
            // Smoothstep falloff: a linear ramp reads as a cone with a visible bright point at the centre.
            var eased = t * t * (3 - 2 * t);
            var color = fringe ? XnaColor.Transparent : XnaColor.Lerp(inner, outer, eased);
            for (var s = 0; s < segments; s++)
            {
                var p = t * spoke[s];
                if (fringe)
                {
                    var len = p.Length();
                    if (len > 0)
                        p += p / len * Fringe;
                }
                mesh.Vertex(p, color);
            }
        }
        for (var s = 0; s < segments; s++)
        {
            var n = (s + 1) % segments;
            mesh.Triangle(0, 1 + s, 1 + n);
            for (var ring = 0; ring < RadialRings; ring++)
            {
                var row = 1 + ring * segments;
                var next = row + segments;
                mesh.Quad(row + s, next + s, next + n, row + n);
            }
        }
    }
}
