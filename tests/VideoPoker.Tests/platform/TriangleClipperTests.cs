/*
 * Checks the clipping of triangles against a turned, optionally soft-edged rectangle by comparing
 * the resulting mesh with the coverage the region itself reports. Cut builds the region and
 * collects the polygons, Sample reads colour and texture coordinates back from them at a point,
 * and the main test compares both over a grid. Input corners are white and carry their position
 * divided by 400 as texture coordinate, so any change of colour comes from the clip and the right
 * coordinate is known everywhere.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class TriangleClipperTests
{
    private static readonly Vector4 Opaque = Vector4.One;

    /// <summary>The pieces a triangle is cut into by a 100 by 60 rect at (200, 200), turned and softened as given.</summary>
    private static (List<ClipVertex[]> Pieces, ClipRegion Region) Cut(Vector2 a, Vector2 b, Vector2 c, float degrees, float soft)
    {
        var rect = new RectF(-50, -30, 100, 60);
        // The left matrix applies first, so the rect turns about its own centre at the origin and
        // is then moved to (200, 200).
        var region = ClipRegion.Everything.Intersect(rect,
            Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(200, 200), softEdge: soft);
        var pieces = new List<ClipVertex[]>();
        // Each polygon is copied inside the callback, so the collected pieces do not depend on
        // what the clipper does with its buffer afterwards.
        new TriangleClipper().Clip([.. region.planes], new ClipVertex(a, Opaque, a / 400), new ClipVertex(b, Opaque, b / 400),
            new ClipVertex(c, Opaque, c / 400), polygon => pieces.Add(polygon.ToArray()));
        return (pieces, region);
    }

    /// <summary>The attributes the cut mesh gives <paramref name="p"/>, or null where no piece covers it.</summary>
    private static ClipVertex? Sample(List<ClipVertex[]> pieces, Vector2 p)
    {
        foreach (var poly in pieces)
            for (var i = 1; i + 1 < poly.Length; i++)
            {
                // Splits the polygon into a fan around its first corner. That covers it because
                // cutting a triangle with straight lines leaves it convex.
                var (a, b, c) = (poly[0], poly[i], poly[i + 1]);
                // Twice the signed area of the triangle. Slivers with almost none are skipped, as
                // the divisions below would blow up.
                var d = (b.Position.Y - c.Position.Y) * (a.Position.X - c.Position.X) + (c.Position.X - b.Position.X) * (a.Position.Y - c.Position.Y);
                if (MathF.Abs(d) < 1e-6f)
                    continue;
                var u = ((b.Position.Y - c.Position.Y) * (p.X - c.Position.X) + (c.Position.X - b.Position.X) * (p.Y - c.Position.Y)) / d;
                var v = ((c.Position.Y - a.Position.Y) * (p.X - c.Position.X) + (a.Position.X - c.Position.X) * (p.Y - c.Position.Y)) / d;
                var w = 1 - u - v;
                // The small tolerance lets a point on an edge shared by two triangles belong to
                // one of them instead of falling between.
                if (u < -1e-4f || v < -1e-4f || w < -1e-4f)
                    continue;
                return new ClipVertex(p, u * a.Color + v * b.Color + w * c.Color, u * a.Uv + v * b.Uv + w * c.Uv);
            }
        return null;
    }

    [Theory]
    // A triangle far larger than the clip, under hard, turned and soft clips.
    [InlineData(0f, 0f)]
    [InlineData(-30f, 0f)]
    [InlineData(0f, 12f)]
    [InlineData(-30f, 12f)]
    [InlineData(45f, 25f)]
    public void TheCutMeshShowsWhatTheClipLetsThroughAndFadesExactlyAcrossSoftEdges(float degrees, float soft)
    {
        var (pieces, region) = Cut(new Vector2(0, 0), new Vector2(600, 40), new Vector2(120, 500), degrees, soft);

        // The rect's corners lie about 58 from its centre, so the grid reaches past the clip on
        // all sides at any angle and also tests points that must stay empty.
        for (var y = 120f; y <= 280; y += 3.7f)
            for (var x = 100f; x <= 300; x += 3.3f)
            {
                var p = new Vector2(x, y);
                // In a corner two ramps meet and their product is not linear; there the mesh only comes close.
                if (region.planes.Count(q => q.Distance(p) > 0 && q.Distance(p) < q.Soft) > 1)
                    continue;
                var expected = region.Coverage(p);
                var sampled = Sample(pieces, p);
                if (sampled is not { } s)
                {
                    Assert.True(expected < 1e-3f, $"{p} is uncovered though the clip lets {expected} through");
                    continue;
                }
                // With white corners, alpha and red must both equal the coverage: the fade scales
                // the colour along with the alpha.
                Assert.Equal(expected, s.Color.W, 0.002f);
                Assert.Equal(expected, s.Color.X, 0.002f);
                // Texture coordinates carry on undisturbed through the cuts.
                Assert.True(Vector2.Distance(p / 400, s.Uv) < 1e-4f, $"{p} samples the texture at {s.Uv * 400}");
            }
    }

    [Fact]
    public void ATriangleWhollyInsideComesThroughWholeAndOneWhollyOutsideVanishes()
    {
        var inside = Cut(new Vector2(190, 190), new Vector2(210, 192), new Vector2(200, 205), -30, 5);
        var outside = Cut(new Vector2(0, 0), new Vector2(40, 0), new Vector2(0, 40), -30, 5);

        // The comparisons are exact on purpose: a triangle clear of the edges and their ramps may
        // not have its corners moved, reordered or recoloured.
        var whole = Assert.Single(inside.Pieces);
        Assert.Equal([new Vector2(190, 190), new Vector2(210, 192), new Vector2(200, 205)], whole.Select(v => v.Position));
        Assert.All(whole, v => Assert.Equal(Opaque, v.Color));
        Assert.Empty(outside.Pieces);
    }
}
