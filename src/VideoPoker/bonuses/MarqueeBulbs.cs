/*
 * Draws evenly spaced bulbs around a rectangle's edge, recomputing their positions from the rect
 * on every draw, with Bulb painting each one by the lit state.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>A ring of marquee bulbs just inside its object's rect: dim when unlit, with a warm glow when lit.</summary>
public sealed class MarqueeBulbs : Component
{
    public float spacing { get; set; } = 34;
    public float inset { get; set; } = 5;
    public bool lit { get; set; }

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        var x0 = localRect.X + inset;
        var y0 = localRect.Y + inset;
        var x1 = localRect.Right - inset;
        var y1 = localRect.Bottom - inset;
        // The gap stretches to fit whole steps: a 290-wide run at spacing 34 gives 9 gaps of about
        // 32.2. At least one step keeps the corners drawn.
        var across = Math.Max(1, (int)MathF.Round((x1 - x0) / spacing));
        var down = Math.Max(1, (int)MathF.Round((y1 - y0) / spacing));
        // Each side starts at one corner and stops short of the next, so no corner is drawn twice.
        for (var i = 0; i < across; i++)
        {
            var x = x0 + (x1 - x0) * i / across;
            Bulb(ctx, new Vector2(x, y0));
            Bulb(ctx, new Vector2(x1 - (x - x0), y1));
        }
        for (var j = 0; j < down; j++)
        {
            var y = y0 + (y1 - y0) * j / down;
            Bulb(ctx, new Vector2(x1, y));
            Bulb(ctx, new Vector2(x0, y1 - (y - y0)));
        }
    }

    private void Bulb(IDrawContext ctx, Vector2 c)
    {
        if (lit)
        {
            // The glow goes first so the white core stays on top.
            ctx.FillRadial(c, 11, VPColors.GOLD_LIGHT.Fade(0.85f), VPColors.GOLD_LIGHT.Fade(0));
            ctx.FillCircle(c, 3.6f, VPColors.WHITE);
        }
        else
        {
            ctx.FillCircle(c, 3.6f, VPColors.GOLD_DARK.Shade(-0.2f));
            ctx.FillCircle(c - new Vector2(0.8f, 0.8f), 1.4f, VPColors.GOLD.Fade(0.6f));
        }
    }
}
