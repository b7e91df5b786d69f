using System.Collections.ObjectModel;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The sound groups the game plays, by the names the mixer, the desktop's synthesizer and every caller share, and
/// the bus each plays on: the ambience loop on BG, every effect on SFX.
/// </summary>
public static class SoundGroups
{
    public const string CLICK = "click";
    public const string BET_BAR = "bet_bar";
    public const string DEAL_HAND = "deal_hand";
    public const string GOODLUCK = "goodluck";
    public const string SHORT = "short";
    public const string MEDIUM = "medium";
    public const string LONG = "long";
    public const string FULL = "full";
    public const string FULLX2 = "fullx2";
    public const string FULLX3 = "fullx3";
    public const string DAILY_BONUS = "daily_bonus";
    public const string TINGLE = "tingle";
    public const string CLAP = "clap";
    public const string WIN_COINS = "win_coins";
    public const string POPUP = "popup";
    public const string AMBIENCE = "ambience";

    // A plain dictionary behind a read-only view: building a frozen one cost about 10 ms of the start, and sixteen
    // entries looked up once per sound gain nothing from it.
    public static readonly IReadOnlyDictionary<string, string> Buses = new ReadOnlyDictionary<string, string>(new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [CLICK] = AudioBuses.SFX,
        [BET_BAR] = AudioBuses.SFX,
        [DEAL_HAND] = AudioBuses.SFX,
        [GOODLUCK] = AudioBuses.SFX,
        [SHORT] = AudioBuses.SFX,
        [MEDIUM] = AudioBuses.SFX,
        [LONG] = AudioBuses.SFX,
        [FULL] = AudioBuses.SFX,
        [FULLX2] = AudioBuses.SFX,
        [FULLX3] = AudioBuses.SFX,
        [DAILY_BONUS] = AudioBuses.SFX,
        [TINGLE] = AudioBuses.SFX,
        [CLAP] = AudioBuses.SFX,
        [WIN_COINS] = AudioBuses.SFX,
        [POPUP] = AudioBuses.SFX,
        [AMBIENCE] = AudioBuses.BG,
    });
}
