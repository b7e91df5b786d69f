using System.Globalization;
using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>
/// The authored bots (data/tournament-bots.json, made by tools/generate-tournament-bots.cs): one set per tournament
/// and week number, indexed by the week number itself, so index 0 is never shown. The four score bounds and the
/// bot count are the authoring rules the data is checked against; the game reads only the sets.
/// </summary>
public sealed class TournamentBotSO : IAuthoredData
{
    public const string FILE_NAME = "tournament-bots.json";
    /// <summary>Weeks 0 to 53. Week 54 exists only in a leap year that starts on a Sunday (its 31 December) and uses week 53's set.</summary>
    public const int SET_COUNT = 54;
    public const int BOTS_PER_SET = 25;

    [JsonRequired] public TournamentBotSet[] t1Bots = [];
    [JsonRequired] public TournamentBotSet[] t2Bots = [];
    [JsonRequired] public int scoreEarlyLow = 750;
    [JsonRequired] public int scoreEarlyHi = 3750;
    [JsonRequired] public int scoreLateLow = 2250;
    [JsonRequired] public int scoreLateHi = 6250;
    /// <summary>Hours into a running tournament during which bots show their early score.</summary>
    [JsonRequired] public int earlyThresholdHours = 24;

    /// <summary>The set of week <paramref name="week"/>; week 54 (see <see cref="SET_COUNT"/>) takes week 53's.</summary>
    public static TournamentBotSet ForWeek(TournamentBotSet[] sets, int week) => sets[Math.Clamp(week, 0, sets.Length - 1)];

    public IEnumerable<string> Validate()
    {
        if (scoreEarlyLow < 0 || scoreEarlyHi < scoreEarlyLow)
            yield return "scoreEarlyLow, scoreEarlyHi: must be 0 or more with the low bound not above the high one";
        if (scoreLateLow < 0 || scoreLateHi < scoreLateLow)
            yield return "scoreLateLow, scoreLateHi: must be 0 or more with the low bound not above the high one";
        if (earlyThresholdHours < 0)
            yield return "earlyThresholdHours: must not be negative";
        foreach (var problem in ValidateSets(nameof(t1Bots), t1Bots).Concat(ValidateSets(nameof(t2Bots), t2Bots)))
            yield return problem;
    }

    private IEnumerable<string> ValidateSets(string field, TournamentBotSet[]? sets)
    {
        if (sets is null || sets.Length != SET_COUNT)
        {
            yield return $"{field}: must hold {SET_COUNT} sets (weeks 0 to 53), got {sets?.Length ?? 0}";
            yield break;
        }
        for (var w = 0; w < sets.Length; w++)
        {
            var bots = sets[w]?.bots;
            if (bots is null || bots.Length != BOTS_PER_SET)
            {
                yield return $"{field}[{w}].bots: must hold {BOTS_PER_SET} bots, got {bots?.Length ?? 0}";
                continue;
            }
            for (var b = 0; b < bots.Length; b++)
                foreach (var problem in ValidateBot(bots[b]))
                    yield return $"{field}[{w}].bots[{b}].{problem}";
        }
    }

    private IEnumerable<string> ValidateBot(TournamentBot? bot)
    {
        if (bot is null)
        {
            yield return "bot: must not be null";
            yield break;
        }
        if (string.IsNullOrWhiteSpace(bot.name))
            yield return "name: must not be empty";
        if (!int.TryParse(bot.avatarId, NumberStyles.None, CultureInfo.InvariantCulture, out var avatar) || avatar < 1)
            yield return $"avatarId: must be an avatar number, got \"{bot.avatarId}\"";
        if (bot.scoreEarly < scoreEarlyLow || bot.scoreEarly > scoreEarlyHi)
            yield return $"scoreEarly: must be {scoreEarlyLow} to {scoreEarlyHi}, got {bot.scoreEarly}";
        if (bot.scoreLate < scoreLateLow || bot.scoreLate > scoreLateHi)
            yield return $"scoreLate: must be {scoreLateLow} to {scoreLateHi}, got {bot.scoreLate}";
        // A player's statistic keeps its maximum, so a bot's score never drops as the tournament goes on.
        if (bot.scoreLate < bot.scoreEarly)
            yield return "scoreLate: must not be below scoreEarly";
    }

    /// <summary>The rule that needs the settings file: every avatar number must be one the game draws.</summary>
    public IEnumerable<string> ValidateAgainst(SettingsSO settings)
    {
        foreach (var (field, sets) in new[] { (nameof(t1Bots), t1Bots), (nameof(t2Bots), t2Bots) })
            for (var w = 0; w < sets.Length; w++)
                for (var b = 0; b < sets[w].bots.Length; b++)
                    if (int.TryParse(sets[w].bots[b].avatarId, NumberStyles.None, CultureInfo.InvariantCulture, out var a)
                        && (a < settings.minAvatarId || a > settings.maxAvatarId))
                        yield return $"{field}[{w}].bots[{b}].avatarId: must be {settings.minAvatarId} to {settings.maxAvatarId}";
    }
}
