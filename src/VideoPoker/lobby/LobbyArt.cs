using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The lobby's own drawn pictures: the padlock of locked games, the icons of the top bar, and the fan of cards
/// that tells one game family from another at a glance.
/// </summary>
internal static class LobbyArt
{
    public const int ICON_SIZE = 64;

    /// <summary>A gold padlock with a dark keyhole.</summary>
    public static IPicture Padlock() => new DrawnPicture("lobby/padlock", ICON_SIZE, ICON_SIZE, ctx =>
    {
        var c = new Vector2(32, 22);
        ctx.FillPolygon(ArtShapes.RingSegment(c, 11, 17, MathF.PI, MathF.Tau, 18), VPColors.GOLD_DARK);
        ctx.FillPolygon(ArtShapes.RingSegment(c, 12, 16, MathF.PI, MathF.Tau, 18), VPColors.GOLD_LIGHT);
        ctx.FillRect(new RectF(15, 22, 6, 8), VPColors.GOLD_LIGHT);
        ctx.FillRect(new RectF(43, 22, 6, 8), VPColors.GOLD_LIGHT);
        ctx.FillRoundedRect(new RectF(9, 27, 46, 34), 7, VPColors.GOLD_DARK);
        ctx.FillRoundedRect(new RectF(11, 28, 42, 31), 6, new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD));
        ctx.FillCircle(new Vector2(32, 40), 5, VPColors.NAVY_DEEP);
        ctx.FillPolygon([new(29.5f, 42), new(34.5f, 42), new(36, 52), new(28, 52)], VPColors.NAVY_DEEP);
    });

    /// <summary>A five-point star, the All Stars leaderboard's mark.</summary>
    public static IPicture Star() => new DrawnPicture("lobby/star", ICON_SIZE, ICON_SIZE, ctx =>
    {
        var c = new Vector2(32, 34);
        ctx.FillPolygon(ArtShapes.Star(c, 30, 13, 5), VPColors.GOLD_DARK);
        ctx.FillPolygon(ArtShapes.Star(c, 27, 11.5f, 5), VPColors.GOLD_LIGHT);
        ctx.FillPolygon(ArtShapes.Star(c, 16, 7, 5), VPColors.GOLD);
    });

    /// <summary>A cog wheel, the settings button's mark.</summary>
    public static IPicture Gear() => new DrawnPicture("lobby/gear", ICON_SIZE, ICON_SIZE, ctx =>
    {
        var c = new Vector2(32, 32);
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            ctx.FillPolygon(ArtShapes.RingSegment(c, 18, 29, a - 0.2f, a + 0.2f, 3), VPColors.GOLD_LIGHT);
        }
        ctx.FillCircle(c, 21, VPColors.GOLD_LIGHT);
        ctx.FillCircle(c, 17, VPColors.GOLD);
        ctx.FillCircle(c, 8, VPColors.NAVY_DEEP);
    });

    /// <summary>A star badge for the level number to sit on.</summary>
    public static IPicture LevelBadge() => new DrawnPicture("lobby/level-badge", ICON_SIZE, ICON_SIZE, ctx =>
    {
        var c = new Vector2(32, 33);
        ctx.FillPolygon(ArtShapes.Star(c, 32, 22, 8), VPColors.GOLD_DARK);
        ctx.FillPolygon(ArtShapes.Star(c, 29.5f, 20, 8), VPColors.GOLD);
        ctx.FillRadial(c, 19, VPColors.BLUE_LIGHT, VPColors.BLUE);
        ctx.StrokeCircle(c, 19, 2, VPColors.GOLD_LIGHT);
    });

    /// <summary>The cards fanned on a game's tile, chosen by the family its title and wild cards put it in.</summary>
    public static IPicture[] EmblemCards(Paytable game)
    {
        var title = game.gameTitle;
        if (game.HasJoker() && game.HasWild2())
            return [CardArt.Joker(), Wild(Suit.Spades), Wild(Suit.Hearts)];
        if (game.HasJoker())
            return [Face(Rank.Ace, Suit.Spades), CardArt.Joker(), Face(Rank.King, Suit.Hearts)];
        if (game.HasWild2())
            return title.Contains("Bonus", StringComparison.OrdinalIgnoreCase)
                ? [Wild(Suit.Clubs), Face(Rank.Ace, Suit.Spades), Wild(Suit.Hearts)]
                : [Wild(Suit.Clubs), Wild(Suit.Spades), Wild(Suit.Hearts)];
        if (game.HasWild7())
            return [CardArt.Face(Rank.Seven, Suit.Clubs, wild: true), CardArt.Face(Rank.Seven, Suit.Hearts, wild: true), CardArt.Face(Rank.Seven, Suit.Spades, wild: true)];
        if (Has(title, "Jacks"))
            return [Face(Rank.Jack, Suit.Hearts), Face(Rank.Queen, Suit.Spades), Face(Rank.King, Suit.Diamonds)];
        if (Has(title, "Tens"))
            return [Face(Rank.Ten, Suit.Clubs), Face(Rank.Jack, Suit.Hearts), Face(Rank.Queen, Suit.Spades)];
        if (Has(title, "Eights"))
            return [Face(Rank.Ace, Suit.Spades), Face(Rank.Eight, Suit.Hearts), Face(Rank.Eight, Suit.Clubs)];
        if (Has(title, "Faces"))
            return Has(title, "Royal")
                ? [Face(Rank.King, Suit.Hearts), Face(Rank.Queen, Suit.Hearts), Face(Rank.Jack, Suit.Hearts)]
                : [Face(Rank.Ace, Suit.Diamonds), Face(Rank.King, Suit.Spades), Face(Rank.Queen, Suit.Hearts)];
        if (Has(title, "Black Jack"))
            return [Face(Rank.Ace, Suit.Spades), Face(Rank.Jack, Suit.Clubs), Face(Rank.Jack, Suit.Spades)];
        if (Has(title, "Dealt Deuces"))
            return [Face(Rank.Two, Suit.Hearts), Face(Rank.Two, Suit.Spades), Face(Rank.Two, Suit.Diamonds)];
        if (Has(title, "Triple"))
            return [Face(Rank.Ace, Suit.Hearts), Face(Rank.Ace, Suit.Spades), Face(Rank.Ace, Suit.Diamonds)];
        if (Has(title, "Double"))
            return [Face(Rank.Ace, Suit.Clubs), Face(Rank.Ace, Suit.Hearts), Face(Rank.Four, Suit.Spades)];
        if (Has(title, "Aces"))
            return [Face(Rank.Ace, Suit.Hearts), Face(Rank.Ace, Suit.Clubs), Face(Rank.Ace, Suit.Spades)];
        return [Face(Rank.Ace, Suit.Spades), Face(Rank.Ace, Suit.Hearts), Face(Rank.King, Suit.Clubs)];
    }

    /// <summary>The tile's ground colour by family: wild games green, joker games purple, bonus games red, the rest blue.</summary>
    public static Color Accent(Paytable game)
    {
        if (game.HasJoker()) return new Color(120, 56, 190);
        if (game.HasWild2() || game.HasWild7()) return new Color(20, 140, 100);
        if (Has(game.gameTitle, "Bonus")) return new Color(176, 36, 60);
        return VPColors.BLUE;
    }

    private static IPicture Face(Rank rank, Suit suit) => CardArt.Face(rank, suit);

    private static IPicture Wild(Suit suit) => CardArt.Face(Rank.Two, suit, wild: true);

    private static bool Has(string title, string word) => title.Contains(word, StringComparison.OrdinalIgnoreCase);
}
