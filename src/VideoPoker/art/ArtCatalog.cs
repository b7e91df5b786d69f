using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Every drawn picture the game uses, for warming the renderer's texture cache at start-up and for checking the
/// art as a whole. Chips are listed for the given denominations.
/// </summary>
public static class ArtCatalog
{
    private static readonly Suit[] Suits = [Suit.Clubs, Suit.Diamonds, Suit.Hearts, Suit.Spades];

    /// <summary>The 52 natural faces, suit by suit, ranks from two to ace.</summary>
    public static IEnumerable<IPicture> Faces() =>
        from s in Suits from r in Enum.GetValues<Rank>() where r != Rank.None select CardArt.Face(r, s);

    /// <summary>The wild deuces and wild sevens, suit by suit.</summary>
    public static IEnumerable<IPicture> WildFaces() =>
        from r in new[] { Rank.Two, Rank.Seven } from s in Suits select CardArt.Face(r, s, wild: true);

    public static IEnumerable<IPicture> All(IEnumerable<float> denominations)
    {
        foreach (var p in Faces().Concat(WildFaces()))
            yield return p;
        yield return CardArt.Joker();
        yield return CardArt.Back();
        foreach (var d in denominations)
        {
            yield return ChipArt.Chip(d, highlighted: true);
            yield return ChipArt.Chip(d, highlighted: false);
        }
        yield return CoinArt.Coin();
        yield return CoinArt.Pile();
        yield return EffectArt.Rays();
        yield return EffectArt.Sparkle();
        foreach (var a in AvatarArt.All())
            yield return a;
        foreach (var h in HostessArt.All())
            yield return h;
    }
}
