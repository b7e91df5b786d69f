using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Gold coins: a single coin face on, and a pile of stacked coins for rewards and offers.</summary>
public static class CoinArt
{
    public const int COIN_SIZE = 96;
    public const int PILE_WIDTH = 180;
    public const int PILE_HEIGHT = 140;

    public static IPicture Coin() => new DrawnPicture("coin", COIN_SIZE, COIN_SIZE, DrawCoin);

    public static IPicture Pile() => new DrawnPicture("coin/pile", PILE_WIDTH, PILE_HEIGHT, DrawPile);

    private static void DrawCoin(IDrawContext ctx)
    {
        var c = new Vector2(COIN_SIZE / 2f, COIN_SIZE / 2f - 1);
        const float r = 44;
        ctx.FillCircle(c + new Vector2(0, 2), r, new Color(0, 0, 0, 60));
        ctx.FillCircle(c, r, VPColors.GOLD_DARK);
        ctx.FillRadial(c, r - 3, VPColors.GOLD_LIGHT, VPColors.GOLD);
        for (var i = 0; i < 28; i++)
        {
            var a = i * MathF.Tau / 28;
            ctx.FillCircle(c + (r - 7) * new Vector2(MathF.Cos(a), MathF.Sin(a)), 1.4f, VPColors.GOLD_DARK.Fade(0.55f));
        }
        ctx.StrokeCircle(c, r * 0.72f, 2, VPColors.GOLD_DARK.Fade(0.8f));
        ctx.FillRadial(c, r * 0.7f, VPColors.GOLD, VPColors.GOLD_LIGHT.Shade(-0.05f));
        // An embossed star: a dark copy just below the light one reads as relief.
        ctx.FillPolygon(ArtShapes.Star(c + new Vector2(0, 1.5f), 20, 8.5f, 5), VPColors.GOLD_DARK);
        ctx.FillPolygon(ArtShapes.Star(c, 20, 8.5f, 5), VPColors.GOLD_LIGHT);
        DrawShine(ctx, c, r);
    }

    private static void DrawShine(IDrawContext ctx, Vector2 c, float r)
    {
        ctx.PushTransform(Matrix3x2.CreateRotation(-MathF.PI / 4, c));
        ctx.FillPolygon(ArtShapes.Arc(c, r * 0.82f, r * 0.82f, MathF.PI * 1.12f, MathF.PI * 1.88f, 14)
            .Concat(ArtShapes.Arc(c + new Vector2(0, -r * 0.1f), r * 0.7f, r * 0.55f, MathF.PI * 1.85f, MathF.PI * 1.15f, 14))
            .ToArray(), VPColors.WHITE.Fade(0.45f));
        ctx.PopTransform();
        ctx.FillPolygon(ArtShapes.Glint(c + new Vector2(r * 0.5f, -r * 0.55f), 9, 0.7f), VPColors.WHITE.Fade(0.9f));
    }

    private static void DrawPile(IDrawContext ctx)
    {
        // Stacks from the back to the front; each entry is the centre of its bottom coin's top face and a count.
        (Vector2 Base, int Count)[] stacks =
        [
            (new(58, 106), 5), (new(124, 104), 7), (new(92, 118), 9), (new(150, 122), 3),
        ];
        foreach (var (b, n) in stacks)
            for (var i = 0; i < n; i++)
                DrawFlatCoin(ctx, b - new Vector2(0, i * 7), i == n - 1);
        DrawFlatCoin(ctx, new Vector2(34, 120), true);
        DrawFlatCoin(ctx, new Vector2(122, 121), true);
        ctx.FillPolygon(ArtShapes.Glint(new Vector2(104, 60), 11, 0.7f), VPColors.WHITE.Fade(0.95f));
    }

    /// <summary>A coin lying flat, seen from above at a slant: its edge, then its face.</summary>
    private static void DrawFlatCoin(IDrawContext ctx, Vector2 top, bool showFace)
    {
        const float rx = 26, ry = 9, thick = 6;
        ArtShapes.FillEllipse(ctx, top + new Vector2(0, thick), rx, ry, VPColors.GOLD_DARK.Shade(-0.2f));
        ctx.FillRect(new RectF(top.X - rx, top.Y, 2 * rx, thick), new Gradient(VPColors.GOLD_DARK, VPColors.GOLD, Vertical: false));
        ArtShapes.FillEllipse(ctx, top, rx, ry, VPColors.GOLD);
        if (!showFace)
            return;
        ArtShapes.FillEllipse(ctx, top, rx * 0.76f, ry * 0.7f, VPColors.GOLD_LIGHT);
        ArtShapes.FillEllipse(ctx, top + new Vector2(0, 1), rx * 0.52f, ry * 0.45f, VPColors.GOLD);
    }
}
