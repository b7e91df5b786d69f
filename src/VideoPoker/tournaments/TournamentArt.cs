using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The tournament's drawn pictures: the gold trophy of the panel and dialogs, and the list's loading ring.</summary>
internal static class TournamentArt
{
    public const int TROPHY_SIZE = 128;
    public const int SPINNER_SIZE = 72;
    private const int SPINNER_DOTS = 10;

    public static IPicture Trophy() => new DrawnPicture("tournament/trophy", TROPHY_SIZE, TROPHY_SIZE, DrawTrophy);

    public static IPicture Spinner() => new DrawnPicture("tournament/spinner", SPINNER_SIZE, SPINNER_SIZE, DrawSpinner);

    private static void DrawTrophy(IDrawContext ctx)
    {
        var gold = new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD_DARK);
        ctx.FillRadial(new Vector2(64, 54), 60, VPColors.GOLD_LIGHT.Fade(0.35f), VPColors.GOLD_LIGHT.Fade(0));
        // Handles first, so the cup covers their inner halves.
        ctx.StrokeCircle(new Vector2(34, 40), 17, 7, VPColors.GOLD_DARK);
        ctx.StrokeCircle(new Vector2(94, 40), 17, 7, VPColors.GOLD_DARK);
        ctx.StrokeCircle(new Vector2(34, 40), 17, 4, VPColors.GOLD);
        ctx.StrokeCircle(new Vector2(94, 40), 17, 4, VPColors.GOLD);
        ctx.FillPolygon([new(30, 16), new(98, 16), new(90, 54), new(76, 72), new(52, 72), new(38, 54)], VPColors.GOLD_DARK);
        ctx.FillPolygon([new(34, 18), new(94, 18), new(87, 52), new(74, 68), new(54, 68), new(41, 52)], VPColors.GOLD);
        ctx.FillPolygon([new(42, 20), new(56, 20), new(54, 58), new(47, 50)], VPColors.GOLD_LIGHT.Fade(0.8f));
        ctx.FillRect(new RectF(57, 70, 14, 18), gold);
        ctx.FillRoundedRect(new RectF(42, 86, 44, 10), 3, gold);
        ctx.FillRoundedRect(new RectF(34, 96, 60, 18), 4, new Gradient(new Color(120, 40, 30), new Color(60, 14, 10)));
        ctx.StrokeRoundedRect(new RectF(34, 96, 60, 18), 4, 2, VPColors.GOLD);
        ctx.FillPolygon(ArtShapes.Glint(new Vector2(64, 36), 12, 0.5f), VPColors.WHITE.Fade(0.85f));
    }

    private static void DrawSpinner(IDrawContext ctx)
    {
        var c = new Vector2(SPINNER_SIZE / 2f, SPINNER_SIZE / 2f);
        for (var i = 0; i < SPINNER_DOTS; i++)
        {
            var a = i * MathF.Tau / SPINNER_DOTS;
            var f = (i + 1f) / SPINNER_DOTS;
            var p = c + 26 * new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.FillCircle(p, 2.5f + 3.5f * f, Color.Lerp(VPColors.BLUE, VPColors.GOLD_LIGHT, f));
        }
    }
}
