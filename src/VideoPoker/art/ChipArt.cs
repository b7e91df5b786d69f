using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Casino chips for the coin denominations: edge inlays, an inner ring and the value in the middle, coloured by
/// value. The highlighted look (the chosen denomination) glows and has a gold rim; the plain look is calmer.
/// </summary>
public static class ChipArt
{
    public const int SIZE = 120;
    private const float RADIUS = 52;

    // Colour tiers by value in cents; a chip takes the highest tier its value reaches.
    private static readonly (int Cents, Color Body)[] Tiers =
    [
        (1, new Color(138, 150, 170)),
        (2, new Color(141, 90, 59)),
        (5, new Color(126, 60, 190)),
        (10, new Color(30, 111, 217)),
        (25, new Color(46, 158, 72)),
        (50, new Color(240, 138, 28)),
        (100, new Color(236, 238, 244)),
        (200, new Color(224, 69, 123)),
        (500, new Color(183, 28, 28)),
        (1000, new Color(40, 53, 147)),
        (2500, new Color(27, 94, 32)),
        (10000, new Color(34, 34, 40)),
        (50000, new Color(106, 27, 154)),
        (100000, new Color(224, 168, 0)),
    ];

    public static IPicture Chip(float value, bool highlighted)
    {
        var cents = ToCents(value);
        var key = $"chip/{cents.ToString(CultureInfo.InvariantCulture)}/{(highlighted ? "hi" : "plain")}";
        return new DrawnPicture(key, SIZE, SIZE, ctx => DrawChip(ctx, cents, highlighted));
    }

    /// <summary>The text on a chip: "5¢", "25¢", "$1", "$2.50", "$5", "$1K".</summary>
    public static string Label(float value)
    {
        var cents = ToCents(value);
        var inv = CultureInfo.InvariantCulture;
        if (cents < 100)
            return cents.ToString(inv) + "¢";
        if (cents % 100 != 0)
            return "$" + (cents / 100m).ToString("0.00", inv);
        var dollars = cents / 100;
        if (dollars >= 1_000_000 && dollars % 1_000_000 == 0)
            return "$" + (dollars / 1_000_000).ToString(inv) + "M";
        if (dollars >= 1000 && dollars % 1000 == 0)
            return "$" + (dollars / 1000).ToString(inv) + "K";
        return "$" + dollars.ToString(inv);
    }

    public static Color BodyColor(float value)
    {
        var cents = ToCents(value);
        var body = Tiers[0].Body;
        foreach (var (c, col) in Tiers)
            if (cents >= c)
                body = col;
        return body;
    }

    // Denominations are floats of cash; rounding to whole cents keeps 0.1f and 0.10000001f the same chip.
    private static long ToCents(float value) => (long)Math.Round((decimal)value * 100m, MidpointRounding.AwayFromZero);

    private static bool IsLight(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B > 170;

    private static void DrawChip(IDrawContext ctx, long cents, bool highlighted)
    {
        var c = new Vector2(SIZE / 2f, SIZE / 2f);
        var body = BodyColor(cents / 100f);
        if (!highlighted)
            body = Color.Lerp(body, VPColors.NAVY_PANEL, 0.3f);
        var light = IsLight(body);
        var inlay = light ? VPColors.BLUE : VPColors.WHITE;

        if (highlighted)
            ctx.FillRadial(c, SIZE / 2f, VPColors.GOLD_LIGHT.Fade(0.9f), VPColors.GOLD_LIGHT.Fade(0));
        ctx.FillCircle(c + new Vector2(0, 3), RADIUS, new Color(0, 0, 0, 70));
        ctx.FillCircle(c, RADIUS, body.Shade(-0.18f));
        ctx.FillCircle(c, RADIUS - 3, body);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 - MathF.PI / 2;
            ctx.FillPolygon(ArtShapes.RingSegment(c, RADIUS * 0.7f, RADIUS - 3, a - 0.2f, a + 0.2f), inlay.Fade(0.92f));
        }
        ctx.StrokeCircle(c, RADIUS * 0.68f, 2, inlay.Fade(0.85f));
        // Dashes around the inner disc, the printed track of a real chip.
        for (var i = 0; i < 18; i++)
        {
            var a = i * MathF.Tau / 18;
            ctx.FillPolygon(ArtShapes.RingSegment(c, RADIUS * 0.6f, RADIUS * 0.64f, a, a + 0.17f, 2), inlay.Fade(0.6f));
        }
        ctx.FillRadial(c, RADIUS * 0.58f, body.Shade(0.22f), body);
        ctx.StrokeCircle(c, RADIUS - 1.5f, highlighted ? 3 : 1.5f, highlighted ? VPColors.GOLD : body.Shade(-0.35f));

        var label = Label(cents / 100f);
        var size = ArtShapes.FitSize(ctx, label, 30, FontWeight.Bold, RADIUS * 1.05f);
        var text = light ? VPColors.NAVY : VPColors.WHITE;
        var shadow = light ? VPColors.WHITE.Fade(0.7f) : new Color(0, 0, 0, 120);
        ArtShapes.TextCenteredShadowed(ctx, label, c, size, FontWeight.Bold, text, shadow);
    }
}
