using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The table's backdrop: deep navy felt with a soft light over the cards, a darker rail around the playing area
/// with a gold trim, and a vignette at the edges. It takes no input. None of it moves, so it is one cached picture
/// of the object's size: over the whole canvas the renderer keeps it as a layer drawn once per window size.
/// </summary>
public sealed class TableFelt : Component
{
    private DrawnPicture? _picture;

    private static readonly Color FeltTop = new(16, 44, 120);
    private static readonly Color FeltBottom = new(4, 14, 48);
    private static readonly Color Rail = new(3, 9, 30, 180);
    private static readonly Color Light = new(90, 150, 255, 70);

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        var width = (int)MathF.Ceiling(localRect.Width);
        var height = (int)MathF.Ceiling(localRect.Height);
        if (width <= 0 || height <= 0)
            return;
        if (_picture == null || _picture.Width != width || _picture.Height != height)
            _picture = new DrawnPicture($"table/felt/{width}x{height}", width, height, c => DrawFelt(c, new RectF(0, 0, width, height)));
        ctx.DrawPicture(_picture, new RectF(localRect.X, localRect.Y, width, height), Color.White);
    }

    private static void DrawFelt(IDrawContext ctx, RectF localRect)
    {
        ctx.FillRect(localRect, new Gradient(FeltTop, FeltBottom));
        ctx.FillRadial(new Vector2(localRect.Center.X, localRect.Y + localRect.Height * 0.62f), localRect.Width * 0.55f, Light, Color.Transparent);
        ctx.FillRadial(new Vector2(localRect.Center.X, localRect.Y + localRect.Height * 0.15f), localRect.Width * 0.35f, VPColors.GOLD.WithAlpha(26), Color.Transparent);

        // The playing area: a rounded well with a double gold trim.
        var area = new RectF(localRect.X + 14, localRect.Y + 318, localRect.Width - 28, 282);
        ctx.FillRoundedRect(area, 30, new Gradient(new Color(8, 26, 82, 140), new Color(2, 8, 30, 160)));
        ctx.StrokeRoundedRect(area, 30, 2.5f, VPColors.GOLD.WithAlpha(170));
        ctx.StrokeRoundedRect(area.Inflate(-6, -6), 25, 1f, VPColors.GOLD_LIGHT.WithAlpha(70));

        // The rail along the bottom holds the buttons.
        var rail = new RectF(localRect.X, localRect.Bottom - 86, localRect.Width, 86);
        ctx.FillRect(rail, new Gradient(Rail.WithAlpha(120), Rail));
        ctx.FillRect(new RectF(rail.X, rail.Y, rail.Width, 2), VPColors.GOLD.WithAlpha(150));
    }
}
