using System.Numerics;
using brinmoor.videopoker.platform;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The shapes of the draw context, apart from the GPU: each call becomes a <see cref="ShapeKey"/> and an anchor,
/// is skipped when it lies wholly outside <see cref="Scissor"/>, takes its triangles from the
/// <see cref="GeometryCache"/> or tessellates them (and keeps them), and hands them to the sink shifted to where the
/// anchor lands under <see cref="Matrix"/>. Colours come premultiplied, with the alpha stack and tint in them.
/// </summary>
public sealed class ShapeGeometry(IShapeSink sink, GeometryCache? cache = null)
{
    private readonly ShapeTessellator _tessellator = new();
    private readonly ShapeMesh _mesh = new();
    private Vector2[] _relative = new Vector2[64];
    private Matrix3x2 _matrix = Matrix3x2.Identity;
    private float _scale = 1;

    public GeometryCache Cache { get; } = cache ?? new GeometryCache();

    /// <summary>True (the default) reuses kept geometry; false tessellates every shape anew, the reference it is compared with.</summary>
    public bool Caching { get; set; } = true;

    /// <summary>The current transform from local units to target pixels.</summary>
    public Matrix3x2 Matrix
    {
        get => _matrix;
        set
        {
            _matrix = value;
            _scale = MathF.Sqrt(MathF.Abs(value.GetDeterminant()));
        }
    }

    /// <summary>The pixels that can change; a shape wholly outside them is not drawn.</summary>
    public Rectangle Scissor { get; set; }

    /// <summary>Shapes skipped as wholly outside the scissor.</summary>
    public long Culled { get; private set; }

    /// <summary>Shapes tessellated (not found in the cache or not cached).</summary>
    public long Tessellated { get; private set; }

    public void FillRoundedRect(RectF rect, float radius, XnaColor color) =>
        Draw(new ShapeKey(ShapeKind.Rect, Size(rect), ShapeKey.CornerRadius(rect, radius, _scale), 0, _matrix, color.PackedValue),
            rect.Position, []);

    public void FillRoundedRect(RectF rect, float radius, XnaColor from, XnaColor to, bool vertical) =>
        Draw(new ShapeKey(ShapeKind.GradientRect, Size(rect), ShapeKey.CornerRadius(rect, radius, _scale), 0, _matrix,
            from.PackedValue, to.PackedValue, vertical), rect.Position, []);

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, XnaColor color) =>
        Draw(new ShapeKey(ShapeKind.StrokedRect, Size(rect), ShapeKey.CornerRadius(rect, radius, _scale), thickness, _matrix,
            color.PackedValue), rect.Position, []);

    public void FillCircle(Vector2 center, float radius, XnaColor color) =>
        Draw(new ShapeKey(ShapeKind.Circle, Vector2.Zero, radius, 0, _matrix, color.PackedValue), center, []);

    public void StrokeCircle(Vector2 center, float radius, float thickness, XnaColor color) =>
        Draw(new ShapeKey(ShapeKind.StrokedCircle, Vector2.Zero, radius, thickness, _matrix, color.PackedValue), center, []);

    public void FillRadial(Vector2 center, float radius, XnaColor inner, XnaColor outer) =>
        Draw(new ShapeKey(ShapeKind.Radial, Vector2.Zero, radius, 0, _matrix, inner.PackedValue, outer.PackedValue), center, []);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, XnaColor color) =>
        Draw(new ShapeKey(ShapeKind.Line, to - from, 0, thickness, _matrix, color.PackedValue), from, []);

    public void FillPolygon(ReadOnlySpan<Vector2> points, XnaColor color)
    {
        if (points.Length < 3)
            return;
        if (_relative.Length < points.Length)
            _relative = new Vector2[Math.Max(points.Length, _relative.Length * 2)];
        var relative = _relative.AsSpan(0, points.Length);
        var first = points[0];
        for (var i = 0; i < points.Length; i++)
            relative[i] = points[i] - first;
        Draw(new ShapeKey(ShapeKind.Polygon, Vector2.Zero, 0, 0, _matrix, color.PackedValue,
            pointCount: points.Length, pointHash: ShapeKey.HashPoints(relative)), first, relative);
    }

    /// <summary>Starts the next frame of the cache's reckoning of which shapes are still in use.</summary>
    public void NextFrame() => Cache.NextFrame();

    private void Draw(in ShapeKey key, Vector2 anchor, ReadOnlySpan<Vector2> polygon)
    {
        var offset = Vector2.Transform(anchor, _matrix);
        if (!ShapeTessellator.Bounds(key, polygon, offset).Intersects(Scissor))
        {
            Culled++;
            return;
        }
        if (Caching && Cache.TryGet(key, polygon, out var kept))
        {
            sink.AddShape(kept, offset);
            return;
        }
        Tessellated++;
        _tessellator.Tessellate(key, polygon, _mesh);
        if (Caching)
            Cache.Add(key, polygon, _mesh);
        sink.AddShape(_mesh.View, offset);
    }

    private static Vector2 Size(RectF rect) => new(rect.Width, rect.Height);
}
