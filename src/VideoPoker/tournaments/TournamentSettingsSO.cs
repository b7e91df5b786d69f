using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>
/// The tournament settings (data/tournament-settings.json): the weekly schedule, the leaderboard, the prize tiers,
/// the games, the ticket fee and the values a round is played with (bankroll, coin value, denomination shown,
/// coins bet per hand, time limit).
/// </summary>
/// <remarks>
/// The schedule is a chain measured from T1's start: T1 runs <see cref="tournamentHours"/>, is announced for
/// <see cref="announcingMins"/>, T2 counts down <see cref="t2PreStartCountdownGap"/> minutes, runs, is announced,
/// and T1 counts down <see cref="t1PreStartCountdownGap"/> minutes to next week's start. The chain must be exactly
/// one week long: a shorter one leaves instants outside every zone, a longer one is cut short by next week's start.
/// </remarks>
public sealed class TournamentSettingsSO : IAuthoredData
{
    public const string FILE_NAME = "tournament-settings.json";
    public const int MINUTES_PER_WEEK = 7 * 24 * 60;

    [JsonRequired] public TournamentTier[] tiers = [];
    /// <summary>Day on which T1 starts (Sunday 0 ... Saturday 6).</summary>
    [JsonRequired] public int t1StartDayOfWeek = 1;
    /// <summary>Minutes of the countdown to T1, after T2's announcing window.</summary>
    [JsonRequired] public float t1PreStartCountdownGap = 17.5f;
    /// <summary>Minutes of the countdown to T2, after T1's announcing window.</summary>
    [JsonRequired] public float t2PreStartCountdownGap = 41.5f;
    /// <summary>Hour of the UTC day at which T1 starts.</summary>
    [JsonRequired] public int startHour = 21;
    [JsonRequired] public int tournamentHours = 54;
    [JsonRequired] public int announcingMins = 30;
    /// <summary>Entries fetched, kept and shown.</summary>
    [JsonRequired] public int leaderboardSize = 25;
    /// <summary>Seconds after which the cached leaderboard is stale.</summary>
    [JsonRequired] public int leaderboardRefreshPeriod = 60;
    /// <summary>Time limit of one round, in minutes.</summary>
    [JsonRequired] public int roundMins = 15;
    /// <summary>Minutes after a tournament's start before the bots appear.</summary>
    [JsonRequired] public int botFirstScoreReportMins = 20;
    [JsonRequired] public int gameEvenWeekT1 = 5;
    [JsonRequired] public int gameEvenWeekT2 = 3;
    [JsonRequired] public int gameOddWeekT1 = 4;
    [JsonRequired] public int gameOddWeekT2 = 12;
    /// <summary>Price of every round after the first of a tournament.</summary>
    [JsonRequired] public float ticketFee = 50;
    /// <summary>Play money at the start of a round.</summary>
    [JsonRequired] public float roundCash = 100;
    /// <summary>Cash value of one coin in a round.</summary>
    [JsonRequired] public float roundDenom = 1;
    /// <summary>Denomination index shown on the table during a round.</summary>
    [JsonRequired] public int roundDenomIndex = 1;
    /// <summary>Coins bet per hand in a round.</summary>
    [JsonRequired] public float roundBet = 5;

    /// <summary>Minutes from one T1 start to the next as the settings chain the zones.</summary>
    public float CycleMinutes() =>
        2f * tournamentHours * 60f + 2f * announcingMins + t1PreStartCountdownGap + t2PreStartCountdownGap;

    public IEnumerable<string> Validate() =>
        ValidateSchedule().Concat(ValidateTiers()).Concat(ValidateRound());

    private IEnumerable<string> ValidateSchedule()
    {
        if (t1StartDayOfWeek is < 0 or > 6)
            yield return "t1StartDayOfWeek: must be 0 (Sunday) to 6 (Saturday)";
        if (startHour is < 0 or > 23)
            yield return "startHour: must be 0 to 23";
        if (tournamentHours < 1)
            yield return "tournamentHours: must be at least 1";
        if (announcingMins < 0)
            yield return "announcingMins: must not be negative";
        if (!(t1PreStartCountdownGap >= 0))
            yield return "t1PreStartCountdownGap: must not be negative";
        if (!(t2PreStartCountdownGap >= 0))
            yield return "t2PreStartCountdownGap: must not be negative";
        if (CycleMinutes() != MINUTES_PER_WEEK)
            yield return $"t1PreStartCountdownGap, t2PreStartCountdownGap: the cycle (2 × tournamentHours hours + 2 × announcingMins + both gaps in minutes) must be exactly {MINUTES_PER_WEEK} minutes, got {CycleMinutes()}";
        if (botFirstScoreReportMins < 0 || botFirstScoreReportMins >= tournamentHours * 60)
            yield return "botFirstScoreReportMins: must be from 0 to less than the tournament's length";
        if (leaderboardSize < 1)
            yield return "leaderboardSize: must be at least 1";
        if (leaderboardRefreshPeriod < 0)
            yield return "leaderboardRefreshPeriod: must not be negative";
    }

    // Tiers run in order from rank 1, each starting right after the one before, so every place up to the last
    // tier has exactly one prize; a better place never pays less.
    private IEnumerable<string> ValidateTiers()
    {
        if (tiers is null || tiers.Length == 0)
        {
            yield return "tiers: must not be empty";
            yield break;
        }
        var expectedStart = 1;
        var previousPrize = float.MaxValue;
        for (var i = 0; i < tiers.Length; i++)
        {
            var tier = tiers[i];
            if (tier is null)
            {
                yield return $"tiers[{i}]: must not be null";
                yield break;
            }
            if (tier.startRank != expectedStart)
                yield return $"tiers[{i}].startRank: must be {expectedStart} (tiers must neither overlap nor leave gaps), got {tier.startRank}";
            if (tier.endRank < tier.startRank)
                yield return $"tiers[{i}].endRank: must not be below startRank";
            if (!(tier.prize > 0))
                yield return $"tiers[{i}].prize: must be greater than 0";
            else if (tier.prize > previousPrize)
                yield return $"tiers[{i}].prize: must not exceed the prize of a better tier";
            previousPrize = tier.prize;
            expectedStart = tier.endRank + 1;
        }
        if (expectedStart - 1 > leaderboardSize)
            yield return $"tiers: must end at or before leaderboardSize ({leaderboardSize}); places past the board are never paid";
    }

    private IEnumerable<string> ValidateRound()
    {
        if (roundMins < 1)
            yield return "roundMins: must be at least 1";
        // A round that starts in the last second of a tournament must still end inside the announcing window,
        // where its end is processed; later its end would be ignored and the table left in the round.
        else if (roundMins > announcingMins)
            yield return "roundMins: must not exceed announcingMins";
        if (!(ticketFee > 0))
            yield return "ticketFee: must be greater than 0";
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

    /// <summary>The rule that needs the paytables: every tournament game must be one of them.</summary>
    public IEnumerable<string> ValidateAgainst(PaytablesSO paytables)
    {
        var count = paytables.paytables.Length;
        (string field, int id)[] games =
        [
            (nameof(gameEvenWeekT1), gameEvenWeekT1), (nameof(gameEvenWeekT2), gameEvenWeekT2),
            (nameof(gameOddWeekT1), gameOddWeekT1), (nameof(gameOddWeekT2), gameOddWeekT2),
        ];
        foreach (var (field, id) in games)
            if (id < 0 || id >= count)
                yield return $"{field}: must be a game id 0 to {count - 1}";
    }
}
