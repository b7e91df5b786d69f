using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The table's backdrop: deep navy felt with a soft light over the cards, a darker rail around the playing area
/// with a gold trim, and a vignette at the edges. It takes no input.
/// </summary>
public sealed class TableFelt : Component
{
    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        ctx.FillRect(localRect, VPColors.FELT);
        ctx.FillRadial(new Vector2(localRect.Center.X, localRect.Y + localRect.Height * 0.62f), localRect.Width * 0.55f, VPColors.FELT_LIGHT, Color.Transparent);
        ctx.FillRadial(new Vector2(localRect.Center.X, localRect.Y + localRect.Height * 0.15f), localRect.Width * 0.35f, VPColors.GOLD.WithAlpha(26), Color.Transparent);

        // The playing area: a rounded well with a double gold trim.
        var area = new RectF(localRect.X + 14, localRect.Y + 318, localRect.Width - 28, 282);
        ctx.FillRoundedRect(area, VPColors.RADIUS_DIALOG, VPColors.PLAY_AREA);
        ctx.StrokeRoundedRect(area, 30, 2.5f, VPColors.GOLD.WithAlpha(170));
        ctx.StrokeRoundedRect(area.Inflate(-6, -6), 25, 1f, VPColors.GOLD_LIGHT.WithAlpha(70));

        // The rail along the bottom holds the buttons.
        var rail = new RectF(localRect.X, localRect.Bottom - 86, localRect.Width, 86);
        ctx.FillRect(rail, new Gradient(VPColors.RAIL.WithAlpha(120), VPColors.RAIL));
        ctx.FillRect(new RectF(rail.X, rail.Y, rail.Width, 2), VPColors.GOLD.WithAlpha(150));
    }
}
