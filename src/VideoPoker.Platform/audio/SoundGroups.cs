using System.Collections.Frozen;

namespace brinmoor.videopoker.platform;

/// <summary>The sound groups the game plays and the bus each plays on: the ambience loop on BG, every effect on SFX.</summary>
public static class SoundGroups
{
    public const string AMBIENCE = "ambience";

    public static readonly IReadOnlyDictionary<string, string> Buses = new Dictionary<string, string>
    {
        ["click"] = AudioBuses.SFX,
        ["bet_bar"] = AudioBuses.SFX,
        ["deal_hand"] = AudioBuses.SFX,
        ["goodluck"] = AudioBuses.SFX,
        ["short"] = AudioBuses.SFX,
        ["medium"] = AudioBuses.SFX,
        ["long"] = AudioBuses.SFX,
        ["full"] = AudioBuses.SFX,
        ["fullx2"] = AudioBuses.SFX,
        ["fullx3"] = AudioBuses.SFX,
        ["daily_bonus"] = AudioBuses.SFX,
        ["tingle"] = AudioBuses.SFX,
        ["clap"] = AudioBuses.SFX,
        ["win_coins"] = AudioBuses.SFX,
        ["popup"] = AudioBuses.SFX,
        [AMBIENCE] = AudioBuses.BG,
    }.ToFrozenDictionary(StringComparer.Ordinal);
}
