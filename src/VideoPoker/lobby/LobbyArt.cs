using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The lobby's own drawn pictures: the padlock of locked games, the icons of the top bar, and the fan of cards
/// that tells one game from another at a glance.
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

    /// <summary>The cards fanned on a game's tile: the pictures of its <see cref="SignatureHand"/>.</summary>
    public static IPicture[] EmblemCards(Paytable game) => [.. SignatureHand(game).Select(CardArt.Face)];

    /// <summary>
    /// The hand a game is known by, as its tile shows it: the one its pay table rewards beyond the others (four
    /// aces with a low kicker in Double Double Bonus, four deuces in Deuces Wild, five wild cards in Deuces and
    /// Joker Wild), so no two games share a tile. A game not listed shows a royal of its family.
    /// </summary>
    public static Card[] SignatureHand(Paytable game) => Card.ParseHand(game.gameTitle.ToUpperInvariant() switch
    {
        "JACKS OR BETTER" => "10S JS QS KS AS",
        "BONUS POKER" => "5C 5D 5H 5S KH",
        "BONUS POKER DELUXE" => "KC KD KH KS 9D",
        "DOUBLE BONUS" => "4C 4D 4H 4S 9C",
        "DOUBLE DOUBLE BONUS" => "AC AD AH AS 2C",
        "TRIPLE DOUBLE BONUS" => "3C 3D 3H 3S AH",
        "SUPER ACES" => "AC AD AH AS KS",
        "BLACK JACK BONUS" => "AC AD AH AS JS",
        "ROYAL FACES BONUS" => "QC QD QH QS AH",
        "DEALT DEUCES BONUS" => "2C 2D 2H 2S KS",
        "ACES AND FACES" => "JC JD JH JS AS",
        "ACES AND EIGHTS" => "8C 8D 8H 8S AH",
        "TENS OR BETTER" => "10C 10D 10H JC JS",
        "DEUCES WILD" => "2C* 2D* 2H* 2S* AS",
        "BONUS DEUCES WILD" => "AS AH AD 2C* 2H*",
        "SEVENS WILD" => "7C* 7D* 7H* 7S* AD",
        "JOKER POKER" => "10H JH QH KH JK",
        "DEUCES AND JOKER WILD" => "2C* 2D* 2H* 2S* JK",
        _ when game.HasJoker() => "10H JH QH KH JK",
        _ when game.HasWild2() => "10D JD QD 2S* AD",
        _ when game.HasWild7() => "10C JC 7H* KC AC",
        _ => "10H JH QH KH AH",
    });

    /// <summary>The tile's ground colour by family: wild games green, joker games purple, bonus games red, the rest blue.</summary>
    public static Color Accent(Paytable game)
    {
        if (game.HasJoker()) return new Color(120, 56, 190);
        if (game.HasWild2() || game.HasWild7()) return new Color(20, 140, 100);
        if (Has(game.gameTitle, "Bonus")) return new Color(176, 36, 60);
        return VPColors.BLUE;
    }

    private static bool Has(string title, string word) => title.Contains(word, StringComparison.OrdinalIgnoreCase);
}
