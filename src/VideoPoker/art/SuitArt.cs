using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The four suit symbols and their colours, drawn at any size.</summary>
public static class SuitArt
{
    public static bool IsRed(Suit suit) => suit is Suit.Hearts or Suit.Diamonds;

    public static Color ColorOf(Suit suit) => IsRed(suit) ? VPColors.CARD_RED : VPColors.CARD_BLACK;

    /// <summary>
    /// Draws the symbol of <paramref name="suit"/> centred on <paramref name="c"/>, <paramref name="h"/> high
    /// and at most as wide. Nothing is drawn for <see cref="Suit.None"/>.
    /// </summary>
    public static void Draw(IDrawContext ctx, Suit suit, Vector2 c, float h, Color color)
    {
        switch (suit)
        {
            case Suit.Hearts:
                ctx.FillPolygon(ArtShapes.Heart(c, h * 0.92f), color);
                break;
            case Suit.Diamonds:
                ctx.FillPolygon(ArtShapes.Diamond(c, h), color);
                break;
            case Suit.Spades:
                DrawSpade(ctx, c, h, color);
                break;
            case Suit.Clubs:
                DrawClub(ctx, c, h, color);
                break;
        }
    }

    private static void DrawSpade(IDrawContext ctx, Vector2 c, float h, Color color)
    {
        // An upturned heart for the blade, then the flared stem under it.
        var blade = h * 0.78f;
        ctx.FillPolygon(ArtShapes.Heart(new Vector2(c.X, c.Y - h / 2 + blade / 2), blade, pointUp: true), color);
        ctx.FillPolygon(ArtShapes.Stem(new Vector2(c.X, c.Y + h * 0.1f), h * 0.4f, h * 0.42f), color);
    }

    private static void DrawClub(IDrawContext ctx, Vector2 c, float h, Color color)
    {
        var r = h * 0.215f;
        var top = new Vector2(c.X, c.Y - h / 2 + r);
        var left = new Vector2(c.X - r * 1.12f, c.Y + h * 0.02f);
        var right = new Vector2(c.X + r * 1.12f, c.Y + h * 0.02f);
        ctx.FillCircle(top, r, color);
        ctx.FillCircle(left, r, color);
        ctx.FillCircle(right, r, color);
        // Fill the gap where the three leaves meet.
        ctx.FillPolygon([top, left, right], color);
        ctx.FillCircle(new Vector2(c.X, c.Y - h * 0.03f), r * 0.7f, color);
        ctx.FillPolygon(ArtShapes.Stem(new Vector2(c.X, c.Y), h / 2, h * 0.4f), color);
    }
}
