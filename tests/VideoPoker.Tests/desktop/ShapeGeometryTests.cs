using System.Numerics;
using brinmoor.videopoker.desktop;
using brinmoor.videopoker.platform;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.tests.desktop;

/// <summary>
/// The renderer's shape path without a GPU: geometry reused from the cache is the geometry tessellated anew, for a
/// shape drawn again, moved, re-coloured or scaled; the cache evicts what is no longer drawn and stays under its
/// caps; a shape is skipped only when none of its triangles can reach the scissor.
/// </summary>
public sealed class ShapeGeometryTests
{
    private static readonly Rectangle Screen = new(0, 0, 1920, 1080);
    private static readonly XnaColor Gold = new(250, 200, 60, 255);
    private static readonly XnaColor Wine = new(120, 20, 40, 200);

    private static readonly Vector2[] Star = StarPoints(5, 40, 12);

    /// <summary>Every kind of shape the draw context makes, named for the table of cases.</summary>
    private static readonly Dictionary<string, Action<ShapeGeometry, XnaColor>> Shapes = new()
    {
        ["rect"] = (g, c) => g.FillRoundedRect(new RectF(20, 30, 200, 80), 0, c),
        ["rounded rect"] = (g, c) => g.FillRoundedRect(new RectF(20, 30, 200, 80), 18, c),
        ["gradient"] = (g, c) => g.FillRoundedRect(new RectF(20, 30, 200, 80), 12, c, Wine, vertical: true),
        ["stroked rect"] = (g, c) => g.StrokeRoundedRect(new RectF(20, 30, 200, 80), 10, 6, c),
        ["hairline rect"] = (g, c) => g.StrokeRoundedRect(new RectF(20, 30, 200, 80), 10, 0.3f, c),
        ["circle"] = (g, c) => g.FillCircle(new Vector2(300, 200), 55, c),
        ["stroked circle"] = (g, c) => g.StrokeCircle(new Vector2(300, 200), 55, 9, c),
        ["radial"] = (g, c) => g.FillRadial(new Vector2(300, 200), 90, c, XnaColor.Transparent),
        ["star"] = (g, c) => g.FillPolygon(Shifted(Star, new Vector2(400, 300)), c),
        ["line"] = (g, c) => g.DrawLine(new Vector2(10, 500), new Vector2(600, 420), 3, c),
        // Thin and sharp: the miters of the fringe reach furthest past the outline here.
        ["spike"] = (g, c) => g.FillPolygon([new(100, 100), new(400, 104), new(100, 108)], c),
        ["flat rect"] = (g, c) => g.FillRoundedRect(new RectF(50, 50, 120, 0), 4, c),
    };

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void CachedGeometryIsTheFreshTessellationWhenDrawnAgainMovedRecolouredOrScaled(string shape)
    {
        var cached = new Recorder();
        var geometry = new ShapeGeometry(cached) { Scissor = Screen };
        var draw = Shapes[shape];
        var steps = new (Matrix3x2 Matrix, XnaColor Color, bool Reused)[]
        {
            (Matrix3x2.CreateScale(1.5f), Gold, false),
            (Matrix3x2.CreateScale(1.5f), Gold, true),
            // Only the translation changes: the same triangles, shifted.
            (Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(137.25f, -41.5f), Gold, true),
            (Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(137.25f, -41.5f), Wine, false),
            (Matrix3x2.CreateScale(1.25f) * Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(300, 100), Wine, false),
            (Matrix3x2.CreateScale(1.25f) * Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(310, 90), Wine, true),
        };
        foreach (var (matrix, color, reused) in steps)
        {
            geometry.NextFrame();
            geometry.Matrix = matrix;
            var tessellated = geometry.Tessellated;
            draw(geometry, color);
            Assert.Equal(reused, geometry.Tessellated == tessellated);

            var fresh = new Recorder();
            draw(new ShapeGeometry(fresh) { Caching = false, Scissor = Screen, Matrix = matrix }, color);
            Assert.Single(fresh.Shapes);
            fresh.Shapes[0].AssertSame(cached.Shapes[^1], tolerance: reused ? 1e-3f : 0);
        }
    }

    /// <summary>Where a shape lands does not depend on the cache: its triangles cover its outline under the transform.</summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(1.5f, 0, 137.25f, -41.5f)]
    [InlineData(0.75f, 0.5f, 300, 100)]
    public void AShapeLandsOnItsOutlineUnderTheTransform(float scale, float rotation, float x, float y)
    {
        var matrix = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation) * Matrix3x2.CreateTranslation(x, y);
        var recorder = new Recorder();
        var geometry = new ShapeGeometry(recorder) { Scissor = Screen, Matrix = matrix };
        var rect = new RectF(20, 30, 200, 80);
        geometry.FillRoundedRect(rect, 0, Gold);
        geometry.FillPolygon(Shifted(Star, new Vector2(400, 300)), Gold);

        var corners = new[] { rect.Position, new(rect.Right, rect.Y), new(rect.Right, rect.Bottom), new(rect.X, rect.Bottom) };
        var star = Shifted(Star, new Vector2(400, 300));
        foreach (var (drawn, outline) in new[] { (recorder.Shapes[0], corners), (recorder.Shapes[1], star) })
        {
            // Every outline point has an inner (coloured) vertex within half a pixel along its miter.
            for (var i = 0; i < outline.Length; i++)
            {
                var expected = Vector2.Transform(outline[i], matrix);
                Assert.True(Vector2.Distance(drawn.Positions[2 * i], expected) < 2, $"vertex {drawn.Positions[2 * i]}, outline at {expected}");
                Assert.Equal(Gold, drawn.Colors[2 * i]);
                Assert.Equal(XnaColor.Transparent, drawn.Colors[2 * i + 1]);
            }
        }
    }

    /// <summary>
    /// An outline flattened for a large size and drawn small, where several of its points fall in one pixel, is drawn
    /// with fewer of them and the same shape: its fill covers the outline's area less the half-pixel fringe inside it.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void AnOutlineWithPointsCloserThanAPixelKeepsItsArea(float scale)
    {
        // A circle of radius 40 in 720 points, 0.35 units apart.
        var outline = new Vector2[720];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = i * MathF.Tau / outline.Length;
            outline[i] = new Vector2(100, 100) + 40 * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        var matrix = Matrix3x2.CreateScale(scale);
        var recorder = new Recorder();
        new ShapeGeometry(recorder) { Scissor = Screen, Matrix = matrix }.FillPolygon(outline, Gold);

        var drawn = recorder.Shapes.Single();
        var pixels = outline.Select(p => Vector2.Transform(p, matrix)).ToArray();
        double area = 0, perimeter = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (p, q) = (pixels[i], pixels[(i + 1) % pixels.Length]);
            area += (p.X * q.Y - q.X * p.Y) / 2;
            perimeter += Vector2.Distance(p, q);
        }
        double filled = 0;
        for (var t = 0; t < drawn.Indices.Length; t += 3)
        {
            var (i, j, k) = (drawn.Indices[t], drawn.Indices[t + 1], drawn.Indices[t + 2]);
            // The fill's triangles join inner vertices (even); the fringe's take an outer one too.
            if (i % 2 == 0 && j % 2 == 0 && k % 2 == 0)
            {
                var (p, q, r) = (drawn.Positions[i], drawn.Positions[j], drawn.Positions[k]);
                filled += Math.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
            }
        }
        var expected = Math.Abs(area) - perimeter * ShapeTessellator.Fringe / 2;
        Assert.InRange(filled, expected * 0.99, expected * 1.01);
    }

    [Fact]
    public void PolygonsOfTheSameSizeButOtherPointsAreNotTakenForEachOther()
    {
        var recorder = new Recorder();
        var geometry = new ShapeGeometry(recorder) { Scissor = Screen };
        geometry.FillPolygon([new(0, 0), new(100, 0), new(50, 80)], Gold);
        geometry.FillPolygon([new(0, 0), new(100, 0), new(50, 90)], Gold);
        geometry.FillPolygon([new(500, 500), new(600, 500), new(550, 580)], Gold);

        Assert.Equal(2, geometry.Tessellated);
        Assert.Equal(2, geometry.Cache.Count);
        Assert.NotEqual(recorder.Shapes[0].Positions[^1], recorder.Shapes[1].Positions[^1]);
    }

    [Fact]
    public void ShapesNotDrawnForTheKeptFramesAreEvictedAndThoseStillDrawnStay()
    {
        var cache = new GeometryCache(keepFrames: 5);
        var geometry = new ShapeGeometry(new Recorder(), cache) { Scissor = Screen };
        geometry.FillCircle(new Vector2(100, 100), 40, Wine);
        for (var frame = 0; frame < 60; frame++)
        {
            geometry.NextFrame();
            geometry.FillRoundedRect(new RectF(10, 10, 100, 40), 8, Gold);
        }

        Assert.Equal(1, cache.Count);
        var tessellated = geometry.Tessellated;
        geometry.FillRoundedRect(new RectF(10, 10, 100, 40), 8, Gold);
        Assert.Equal(tessellated, geometry.Tessellated);
    }

    [Fact]
    public void AShapeTooBigForTheCacheIsDrawnWithoutPushingOutTheOthers()
    {
        var recorder = new Recorder();
        var cache = new GeometryCache(maxVertices: 500);
        var geometry = new ShapeGeometry(recorder, cache) { Scissor = Screen };
        geometry.FillRoundedRect(new RectF(10, 10, 100, 40), 8, Gold);
        geometry.NextFrame();
        // A glow this size has far more than 500 vertices.
        geometry.FillRadial(new Vector2(500, 500), 300, Gold, Wine);

        Assert.Equal(1, cache.Count);
        Assert.True(recorder.Shapes[^1].Positions.Length > 500);
        var tessellated = geometry.Tessellated;
        geometry.FillRoundedRect(new RectF(10, 10, 100, 40), 8, Gold);
        Assert.Equal(tessellated, geometry.Tessellated);
    }

    /// <summary>
    /// A frame's worth of shapes that changes every frame, into a cache far too small for them: shapes are evicted,
    /// refused and compacted all the time, and what is drawn stays the fresh tessellation throughout.
    /// </summary>
    [Fact]
    public void AFullCacheStaysUnderItsCapsAndKeepsDrawingTheRightGeometry()
    {
        const int Cap = 3000;
        var cached = new Recorder();
        var cache = new GeometryCache(maxVertices: Cap, maxEntries: 12, keepFrames: 3);
        var geometry = new ShapeGeometry(cached, cache) { Scissor = Screen };
        var names = Shapes.Keys.ToArray();
        var random = new Random(5);
        for (var frame = 0; frame < 300; frame++)
        {
            geometry.NextFrame();
            cached.Shapes.Clear();
            var fresh = new Recorder();
            var reference = new ShapeGeometry(fresh) { Caching = false, Scissor = Screen };
            for (var i = 0; i < 8; i++)
            {
                var draw = Shapes[names[random.Next(names.Length)]];
                var matrix = Matrix3x2.CreateScale(1 + random.Next(4) * 0.25f) * Matrix3x2.CreateTranslation(random.Next(50), random.Next(50));
                var color = random.Next(2) == 0 ? Gold : Wine;
                geometry.Matrix = reference.Matrix = matrix;
                draw(geometry, color);
                draw(reference, color);
            }
            Assert.InRange(cache.Count, 0, 12);
            Assert.InRange(cache.VertexCount, 0, Cap);
            Assert.Equal(fresh.Shapes.Count, cached.Shapes.Count);
            for (var i = 0; i < fresh.Shapes.Count; i++)
                fresh.Shapes[i].AssertSame(cached.Shapes[i], tolerance: 1e-3f);
        }
        Assert.True(cache.Hits > 100, $"{cache.Hits} hits");
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void AShapeIsSkippedOnlyWhenNoneOfItsTrianglesReachesTheScissor(string shape)
    {
        var matrices = new[]
        {
            Matrix3x2.Identity,
            Matrix3x2.CreateScale(2.5f, 0.75f) * Matrix3x2.CreateTranslation(0.3f, 0.7f),
            Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateScale(0.4f) * Matrix3x2.CreateTranslation(500, 20),
        };
        foreach (var matrix in matrices)
        {
            var recorder = new Recorder();
            var geometry = new ShapeGeometry(recorder) { Scissor = Screen, Matrix = matrix };
            Shapes[shape](geometry, Gold);
            var drawn = recorder.Shapes.Single();
            // The pixels holding the shape's outermost vertices: a scissor over any of them must keep the shape.
            var min = drawn.Positions.Aggregate(Vector2.Min);
            var max = drawn.Positions.Aggregate(Vector2.Max);
            var (left, top) = ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y));
            var (right, bottom) = ((int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
            var (width, height) = (right - left, bottom - top);
            var edges = new[]
            {
                new Rectangle(left - 50, top, 51, height), new Rectangle(right - 1, top, 50, height),
                new Rectangle(left, top - 50, width, 51), new Rectangle(left, bottom - 1, width, 50),
            };
            foreach (var edge in edges)
            {
                geometry.Scissor = edge;
                var culled = geometry.Culled;
                Shapes[shape](geometry, Gold);
                Assert.True(culled == geometry.Culled, $"{shape} under {matrix}: skipped for the scissor {edge}, though its vertices span {min} to {max}.");
            }

            // Well clear of the shape on any side it is skipped.
            const int Clear = 40;
            foreach (var away in new[]
                     {
                         new Rectangle(left - Clear - 10, top, 10, height), new Rectangle(right + Clear, top, 10, height),
                         new Rectangle(left, top - Clear - 10, width, 10), new Rectangle(left, bottom + Clear, width, 10),
                     })
            {
                geometry.Scissor = away;
                var culled = geometry.Culled;
                Shapes[shape](geometry, Gold);
                Assert.True(culled + 1 == geometry.Culled, $"{shape} under {matrix}: drawn for the scissor {away}, {Clear} pixels clear of it.");
            }
        }
    }

    [Fact]
    public void DrawingCachedShapesAllocatesNothing()
    {
        var geometry = new ShapeGeometry(new Recorder(keep: false)) { Scissor = Screen };
        void Frame()
        {
            geometry.NextFrame();
            foreach (var draw in Shapes.Values)
            {
                geometry.Matrix = Matrix3x2.CreateTranslation(3, 4);
                draw(geometry, Gold);
                geometry.Matrix = Matrix3x2.CreateTranslation(300, 40);
                draw(geometry, Gold);
            }
        }
        for (var i = 0; i < 40; i++)
            Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Frame();
        // The table's polygons are made when drawn, so only they may allocate.
        var polygons = 100 * 2 * (Star.Length + 3) * 8 + 100 * 2 * 2 * 128;
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, polygons);
    }

    private static Vector2[] StarPoints(int tips, float outer, float inner)
    {
        var points = new Vector2[2 * tips];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * MathF.PI / tips - MathF.PI / 2;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] Shifted(Vector2[] points, Vector2 by) => [.. points.Select(p => p + by)];

    /// <summary>One shape as the batch would get it: positions moved to where its anchor lands.</summary>
    private sealed record DrawnShape(Vector2[] Positions, XnaColor[] Colors, ushort[] Indices)
    {
        public void AssertSame(DrawnShape other, float tolerance)
        {
            Assert.Equal(Indices, other.Indices);
            Assert.Equal(Colors, other.Colors);
            Assert.Equal(Positions.Length, other.Positions.Length);
            for (var i = 0; i < Positions.Length; i++)
            {
                Assert.True(Vector2.Distance(Positions[i], other.Positions[i]) <= tolerance,
                    $"vertex {i}: {Positions[i]} against {other.Positions[i]}");
            }
        }
    }

    private sealed class Recorder(bool keep = true) : IShapeSink
    {
        public List<DrawnShape> Shapes { get; } = [];

        public void AddShape(in ShapeMeshSpans mesh, Vector2 offset)
        {
            if (!keep)
                return;
            var positions = new Vector2[mesh.Positions.Length];
            for (var i = 0; i < positions.Length; i++)
                positions[i] = mesh.Positions[i] + offset;
            Shapes.Add(new DrawnShape(positions, mesh.Colors.ToArray(), mesh.Indices.ToArray()));
        }
    }
}
