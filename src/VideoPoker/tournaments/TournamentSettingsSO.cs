using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>
/// The tournament settings (data/tournament-settings.json). These are the round values the table plays a round
/// with: its bankroll, the coin value, the denomination shown and the coins bet per hand, and the time limit.
/// </summary>
/// <remarks>
/// The shipped round is 100 play cash at 1 a coin, five coins a hand, for fifteen minutes; the denomination
/// shown is the one worth 1 in the settings, so the table shows the coin value the round plays at.
/// </remarks>
public sealed class TournamentSettingsSO : IAuthoredData
{
    public const string FILE_NAME = "tournament-settings.json";

    /// <summary>Time limit of one round, in minutes.</summary>
    [JsonRequired] public int roundMins = 15;
    /// <summary>Play money at the start of a round.</summary>
    [JsonRequired] public float roundCash = 100;
    /// <summary>Cash value of one coin in a round.</summary>
    [JsonRequired] public float roundDenom = 1;
    /// <summary>Denomination index shown on the table during a round.</summary>
    [JsonRequired] public int roundDenomIndex = 1;
    /// <summary>Coins bet per hand in a round.</summary>
    [JsonRequired] public float roundBet = 5;

    public IEnumerable<string> Validate()
    {
        if (roundMins < 1)
            yield return "roundMins: must be at least 1";
        if (!(roundCash > 0))
            yield return "roundCash: must be greater than 0";
        if (!(roundDenom > 0))
            yield return "roundDenom: must be greater than 0";
        if (!(roundBet > 0))
            yield return "roundBet: must be greater than 0";
        if (roundDenomIndex < 0)
            yield return "roundDenomIndex: must not be negative";
        // A round ends when a losing hand leaves its money at exactly 0; a bankroll that is not a whole number of
        // stakes would run below one stake, go negative and never end that way.
        if (roundDenom > 0 && roundBet > 0 && !IsWholeNumber(roundCash / (roundDenom * roundBet)))
            yield return "roundCash: must be a whole number of hand stakes (roundDenom × roundBet)";
    }

    private static bool IsWholeNumber(float stakes) => MathF.Abs(stakes - MathF.Round(stakes)) < 1e-4f;

    /// <summary>The rule that needs the settings file: the round's denomination must be one of the list.</summary>
    public IEnumerable<string> ValidateAgainst(SettingsSO settings)
    {
        if (roundDenomIndex >= settings.denominations.Length)
            yield return $"roundDenomIndex: must be an index into the settings' denominations (0 to {settings.denominations.Length - 1})";
    }
}
