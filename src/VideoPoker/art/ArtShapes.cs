using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Outline builders and small drawing helpers shared by the drawn pictures. Curves are flattened into
/// polygons here, since the draw context fills straight-edged shapes only.
/// </summary>
internal static class ArtShapes
{
    /// <summary>A heart of height <paramref name="h"/> centred on <paramref name="c"/>, point down.</summary>
    public static Vector2[] Heart(Vector2 c, float h, bool pointUp = false)
    {
        // The classic heart curve spans x in [-16, 16] and y in [-17, 5 .. 12]; it is scaled to the height
        // and its vertical middle moved onto the centre.
        const int n = 72;
        const float top = 12.1f, bottom = -17f;
        var s = h / (top - bottom);
        var mid = (top + bottom) / 2;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            // Start just off the top notch so the cusp is not a repeated point.
            var t = MathF.Tau * (i + 0.5f) / n;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            var dy = (y - mid) * s;
            pts[i] = new Vector2(c.X + x * s * 1.02f, pointUp ? c.Y + dy : c.Y - dy);
        }
        return pts;
    }

    /// <summary>A diamond (lozenge) with slightly hollow sides.</summary>
    public static Vector2[] Diamond(Vector2 c, float h)
    {
        var w = h * 0.78f;
        Vector2[] corners =
        [
            new(c.X, c.Y - h / 2), new(c.X + w / 2, c.Y), new(c.X, c.Y + h / 2), new(c.X - w / 2, c.Y),
        ];
        var pts = new List<Vector2>(40);
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var ctrl = Vector2.Lerp((a + b) / 2, c, 0.14f);
            AddQuad(pts, a, ctrl, b, 10, includeEnd: false);
        }
        return [.. pts];
    }

    /// <summary>Points of a quadratic Bézier from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void AddQuad(List<Vector2> pts, Vector2 a, Vector2 ctrl, Vector2 b, int steps, bool includeEnd = true)
    {
        var last = includeEnd ? steps : steps - 1;
        for (var i = 0; i <= last; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            pts.Add(u * u * a + 2 * u * t * ctrl + t * t * b);
        }
    }

    /// <summary>Points of a cubic Bézier from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void AddCubic(List<Vector2> pts, Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, int steps, bool includeEnd = true)
    {
        var last = includeEnd ? steps : steps - 1;
        for (var i = 0; i <= last; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            pts.Add(u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b);
        }
    }

    /// <summary>The flared stem under a spade or a club: narrow at the top, a curved foot at the bottom.</summary>
    public static Vector2[] Stem(Vector2 topCentre, float height, float footWidth)
    {
        var neck = footWidth * 0.12f;
        var bottomY = topCentre.Y + height;
        var pts = new List<Vector2>(24) { new(topCentre.X - neck, topCentre.Y) };
        AddQuad(pts, new Vector2(topCentre.X - neck, topCentre.Y),
            new Vector2(topCentre.X - neck, bottomY - height * 0.1f), new Vector2(topCentre.X - footWidth / 2, bottomY), 8);
        pts.Add(new Vector2(topCentre.X + footWidth / 2, bottomY));
        AddQuad(pts, new Vector2(topCentre.X + footWidth / 2, bottomY),
            new Vector2(topCentre.X + neck, bottomY - height * 0.1f), new Vector2(topCentre.X + neck, topCentre.Y), 8);
        return [.. pts];
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int points, float rotation = 0)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = rotation - MathF.PI / 2 + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// A four-point glint whose arms curve inwards, like light caught on a facet. <paramref name="pinch"/> (0..1)
    /// sets how far towards each tip the sides stay close to the centre: higher is slimmer.
    /// </summary>
    public static Vector2[] Glint(Vector2 c, float radius, float pinch)
    {
        var pts = new List<Vector2>(64);
        var k = 1 - Math.Clamp(pinch, 0, 1);
        for (var i = 0; i < 4; i++)
        {
            var a0 = -MathF.PI / 2 + i * MathF.PI / 2;
            var tip0 = c + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var tip1 = c + radius * new Vector2(MathF.Cos(a0 + MathF.PI / 2), MathF.Sin(a0 + MathF.PI / 2));
            AddCubic(pts, tip0, c + (tip0 - c) * k * 0.5f, c + (tip1 - c) * k * 0.5f, tip1, 14, includeEnd: false);
        }
        return [.. pts];
    }

    public static Vector2[] Ellipse(Vector2 c, float rx, float ry, int segments = 48) =>
        Arc(c, rx, ry, 0, MathF.Tau, segments, closed: true);

    /// <summary>Points along an elliptical arc, angles in radians measured clockwise from +x (y down).</summary>
    public static Vector2[] Arc(Vector2 c, float rx, float ry, float from, float to, int segments, bool closed = false)
    {
        var count = closed ? segments : segments + 1;
        var pts = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = from + (to - from) * i / segments;
            pts[i] = new Vector2(c.X + rx * MathF.Cos(a), c.Y + ry * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A ring segment between two radii, for chip edge inlays and dials.</summary>
    public static Vector2[] RingSegment(Vector2 c, float r0, float r1, float from, float to, int segments = 6)
    {
        var outer = Arc(c, r1, r1, from, to, segments);
        var inner = Arc(c, r0, r0, to, from, segments);
        return [.. outer, .. inner];
    }

    /// <summary>Joins the points with straight strokes, for curves drawn as lines (smiles, feather ribs).</summary>
    public static void Polyline(IDrawContext ctx, IReadOnlyList<Vector2> points, float thickness, Color color)
    {
        for (var i = 1; i < points.Count; i++)
            ctx.DrawLine(points[i - 1], points[i], thickness, color);
    }

    /// <summary>The lower arc of an ellipse as a stroke: a smile, or a row of feathers.</summary>
    public static void Smile(IDrawContext ctx, Vector2 c, float w, float h, float thickness, Color color) =>
        Polyline(ctx, Arc(c, w, h, 0.15f * MathF.PI, 0.85f * MathF.PI, 12), thickness, color);

    public static void FillEllipse(IDrawContext ctx, Vector2 c, float rx, float ry, Color color) =>
        ctx.FillPolygon(Ellipse(c, rx, ry), color);

    /// <summary>Text centred on a point; the line box of the font is what gets centred.</summary>
    public static void TextCentered(IDrawContext ctx, string text, Vector2 centre, float size, FontWeight weight, Color color)
    {
        var m = ctx.MeasureText(text, size, weight);
        ctx.DrawText(text, new Vector2(centre.X - m.X / 2, centre.Y - m.Y / 2), size, weight, color);
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits <paramref name="maxWidth"/>.</summary>
    public static float FitSize(ITextMeasurer measurer, string text, float size, FontWeight weight, float maxWidth)
    {
        var w = measurer.MeasureText(text, size, weight).X;
        return w <= maxWidth || w <= 0 ? size : size * maxWidth / w;
    }

    /// <summary>Text with a soft drop shadow under it, for labels laid on colour.</summary>
    public static void TextCenteredShadowed(IDrawContext ctx, string text, Vector2 centre, float size, FontWeight weight,
        Color color, Color shadow)
    {
        var off = MathF.Max(1, size * 0.05f);
        TextCentered(ctx, text, centre + new Vector2(0, off), size, weight, shadow);
        TextCentered(ctx, text, centre, size, weight, color);
    }

    /// <summary>Runs <paramref name="draw"/> turned half a circle about <paramref name="pivot"/>.</summary>
    public static void Rotated180(IDrawContext ctx, Vector2 pivot, Action draw)
    {
        ctx.PushTransform(Matrix3x2.CreateRotation(MathF.PI, pivot));
        draw();
        ctx.PopTransform();
    }
}
