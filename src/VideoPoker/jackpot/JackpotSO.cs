using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>The jackpot settings (data/jackpot.json): how many made-up winners an hour, how fast the pot grows.</summary>
/// <remarks>
/// The shipped values give two to five winners an hour at 0.35 cash a second, so a simulated win lands around
/// 250 to 1,000 cash, well above a royal's own payout at the small denominations.
/// </remarks>
public sealed class JackpotSO : IAuthoredData
{
    public const string FILE_NAME = "jackpot.json";

    /// <summary>An hour's wins are drawn at distinct minutes.</summary>
    public const int MINUTES_PER_HOUR = 60;

    [JsonRequired] public int minWinsPerHour;
    [JsonRequired] public int maxWinsPerHour;
    [JsonRequired] public float cashPerSecond;
    [JsonRequired] public float minDenom;
    [JsonRequired] public int minBet;
    [JsonRequired] public int eventGenSeconds;
    [JsonRequired] public int maxDisplayEvents;

    public IEnumerable<string> Validate()
    {
        if (minWinsPerHour < 0)
            yield return "minWinsPerHour: must not be negative";
        if (maxWinsPerHour > MINUTES_PER_HOUR)
            yield return $"maxWinsPerHour: must be at most {MINUTES_PER_HOUR} (one win a minute)";
        // A day without a single win would be generated again, and saved, at every tick.
        if (maxWinsPerHour < 1)
            yield return "maxWinsPerHour: must be at least 1";
        if (minWinsPerHour > maxWinsPerHour)
            yield return "minWinsPerHour: must not be above maxWinsPerHour";
        if (!(cashPerSecond > 0))
            yield return "cashPerSecond: must be greater than 0";
        if (maxDisplayEvents < 1)
            yield return "maxDisplayEvents: must be at least 1";
    }
}
