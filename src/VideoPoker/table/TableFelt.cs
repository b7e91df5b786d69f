using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The table's backdrop: deep navy felt with a soft light over the cards, a darker rail around the playing area
/// with a gold trim, and a vignette at the edges. It takes no input. None of it moves, so it is one cached picture
/// of the object's size: over the whole canvas the renderer keeps it as a layer drawn once per window size. It is
/// opaque, so the renderer leaves out what lies under it (the lobby).
/// </summary>
public sealed class TableFelt : Component
{
    private DrawnPicture? _picture;

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        var width = (int)MathF.Ceiling(localRect.Width);
        var height = (int)MathF.Ceiling(localRect.Height);
        if (width <= 0 || height <= 0)
            return;
        if (_picture == null || _picture.Width != width || _picture.Height != height)
            _picture = Felt(width, height);
        ctx.DrawPicture(_picture, new RectF(localRect.X, localRect.Y, width, height), Color.White);
    }

    // A method of its own, so the drawing's captured size is allocated when the felt is made, not on every draw.
    private static DrawnPicture Felt(int width, int height) =>
        new($"table/felt/{width}x{height}", width, height, c => DrawFelt(c, new RectF(0, 0, width, height)), opaque: true);

    private static void DrawFelt(IDrawContext ctx, RectF localRect)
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
