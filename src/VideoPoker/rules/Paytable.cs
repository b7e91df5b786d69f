namespace brinmoor.videopoker;

/// <summary>
/// A game variant: its title, its wild cards and its pay lines in display order. The game id is the position in
/// <see cref="PaytablesSO.paytables"/>; <see cref="gameId"/> repeats it in the data file so that a reordered or
/// duplicated entry is caught when the file is read.
/// </summary>
public sealed class Paytable
{
    public const char JOKER = '*';
    public const char WILD_2 = '2';
    public const char WILD_7 = '7';
    /// <summary>The marker the data files use for "no wild card"; any character but the three above means none.</summary>
    public const char NO_WILD = '-';

    public int gameId;
    public string gameTitle = "";
    public char wild1 = NO_WILD;
    public char wild2 = NO_WILD;
    public HandPayout[] handPayouts = [];

    public bool HasJoker() => wild1 == JOKER || wild2 == JOKER;

    public bool HasWild2() => wild1 == WILD_2 || wild2 == WILD_2;

    public bool HasWild7() => wild1 == WILD_7 || wild2 == WILD_7;
}
