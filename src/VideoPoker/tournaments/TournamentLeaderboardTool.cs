/*
 * Fetches, ranks and caches the tournament leaderboard. A refresh runs from the backend's answer
 * through OnGetLeaderboard, where needed a second request for the player's score, then
 * UpdatePlayerEntryPosition, which ranks the player and calls the completion. The board lives in
 * the tournament model, so UpdatePlayerHiScore can also re-rank it locally after a round without a
 * fetch. Both paths end in SortLeaderboard, which keeps places and prizes in line with the scores.
 */
namespace brinmoor.videopoker;

/// <summary>
/// Keeps the leaderboard the dialogs show and prizes are paid from. A refresh fetches the top entries, appends the
/// week's bots when the zone allows them, sorts stably (so ties keep backend entries before bots before a player
/// entry made on the device), cuts to the board's size, numbers the places and prices them; then makes sure the
/// player's own entry is known and ranked by the same rules.
/// </summary>
public sealed class TournamentLeaderboardTool : ITournamentLeaderboardTool
{
    /// <summary>
    /// Shared by the bots that GetBots makes, so this id cannot tell one bot from another.
    /// </summary>
    public const string BOT_ID = "BOT";

    [Inject] public ITournamentModel tournamentModel { get; set; } = null!;
    [Inject] public IBackendService backendService { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public TournamentSignal tournamentSignal { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;

    /// <summary>The completion of the latest refresh; each refresh replaces it, and every response runs the latest.</summary>
    public Action? leaderboardRefreshCompleteAct;

    /// <summary>
    /// Runs the callback at once when the cache is fresh enough, otherwise after the fetch, so
    /// callers must cope with both timings. The limit is exclusive: with a period of 60, an age of
    /// 60 still uses the cache and 61 fetches.
    /// </summary>
    public void RefreshIfStale(Action onRefresh)
    {
        var age = timeUtil.GetCurrentTimestampUTC() - tournamentModel.refreshStamp;
        if (age > configModel.tournamentSettings.leaderboardRefreshPeriod)
            Refresh(onRefresh);
        else
            onRefresh();
    }

    public void Refresh(Action onRefresh)
    {
        leaderboardRefreshCompleteAct = onRefresh;
        backendService
            .GetTournamentLeaderboard(GetLeaderboardId(), configModel.tournamentSettings.leaderboardSize, playerModel.backendId)
            .Then(OnGetLeaderboard);
    }

    /// <summary>
    /// The countdown to the second tournament still belongs to board 1, since it shows the results
    /// of the one just ended. The remaining zones use board 2.
    /// </summary>
    public int GetLeaderboardId() => tournamentModel.currentZone.zoneId switch
    {
        ZoneId.T1Running or ZoneId.T1Announcing or ZoneId.T2CountingDown => 1,
        _ => 2,
    };

    /// <summary>
    /// Puts the given score on the player's entry, adding the entry if the board has none, and
    /// ranks the board again. The new score replaces the old one even when it is lower, and the
    /// cast drops the fraction: 12.9 is stored as 12. Without a cached board nothing happens.
    /// </summary>
    public void UpdatePlayerHiScore(float tournamentWinnings)
    {
        var board = tournamentModel.leaderboardCache;
        if (board is null)
            return;
        var entry = board.leaderboardEntries.Find(e => e.backendId == playerModel.backendId);
        if (entry is null)
        {
            entry = new SDLeaderboardEntry
            {
                avatarId = playerModel.avatarId,
                name = playerModel.name,
                backendId = playerModel.backendId,
                processedPosition = -1,
                backendPosition = -1,
            };
            // Appended last, so the stable sort places a new player entry below entries with the
            // same score.
            board.leaderboardEntries.Add(entry);
        }
        entry.hiScore = (int)tournamentWinnings;
        // List and player entry now share one object, so the place and prize written by the sort
        // show up on both. If the cut drops a newly added entry, it keeps position -1.
        board.playerLeaderboardEntry = entry;
        SortLeaderboard(board);
    }

    /// <summary>
    /// Both ends of a tier count, and the first matching tier wins: with tiers 1-1 and 2-5, place 5
    /// gets the second prize. A place outside the tiers pays 0.
    /// </summary>
    public float GetPrize(int position)
    {
        foreach (var tier in configModel.tournamentSettings.tiers)
            if (tier.startRank <= position && position <= tier.endRank)
                return tier.prize;
        return 0f;
    }

    private void OnGetLeaderboard(SDLeaderboard board)
    {
        // Bots must join before the sort, or they would get neither a place nor a prize and could
        // push the list past its size.
        if (tournamentModel.currentZone.allowBotScore)
            board.leaderboardEntries.AddRange(GetBots());
        SortLeaderboard(board);
        board.maxEntries = configModel.tournamentSettings.leaderboardSize;
        tournamentModel.refreshStamp = timeUtil.GetCurrentTimestampUTC();
        tournamentModel.leaderboardCache = board;
        // The player entry in the answer may be missing from the list or be a separate object;
        // UpdatePlayerEntryPosition merges it in by id. Without one, the completion waits for a
        // second request.
        if (board.playerLeaderboardEntry is not null)
            UpdatePlayerEntryPosition();
        else
            backendService.GetTournamentPlayerScore(GetLeaderboardId()).Then(OnGetPlayerScore);
    }

    /// <summary>
    /// A null entry means no score to rank; the completion still runs, so whoever waits for the
    /// refresh is not left hanging.
    /// </summary>
    private void OnGetPlayerScore(SDLeaderboardEntry? entry)
    {
        if (tournamentModel.leaderboardCache is { } board)
            board.playerLeaderboardEntry = entry;
        UpdatePlayerEntryPosition();
    }

    private void UpdatePlayerEntryPosition()
    {
        if (tournamentModel.leaderboardCache?.playerLeaderboardEntry is { } entry)
            UpdatePlayerHiScore(entry.hiScore);
        leaderboardRefreshCompleteAct?.Invoke();
    }

    private void SortLeaderboard(SDLeaderboard board)
    {
        // OrderByDescending is a stable sort: equal scores keep their order from before.
        var sorted = board.leaderboardEntries.OrderByDescending(e => e.hiScore).ToList();
        var size = configModel.tournamentSettings.leaderboardSize;
        if (sorted.Count > size)
            sorted.RemoveRange(size, sorted.Count - size);
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].processedPosition = i + 1;
            sorted[i].prizeAmt = GetPrize(i + 1);
        }
        board.leaderboardEntries = sorted;
    }

    private List<SDLeaderboardEntry> GetBots()
    {
        var bots = configModel.tournamentBots;
        var sets = GetLeaderboardId() == 1 ? bots.t1Bots : bots.t2Bots;
        var set = TournamentBotSO.ForWeek(sets, timeUtil.GetUTCWeekOfYear());
        var zone = tournamentModel.currentZone;
        var early = false;
        if (zone.zoneId is ZoneId.T1Running or ZoneId.T2Running)
        {
            // Whole hours are cut off, so a started hour counts as played. In a 10-hour tournament
            // with 7 h 40 min left, hoursLeft is 7 and 3 hours count as gone; a threshold of 4
            // then picks the early scores. Outside the running zones the late scores apply.
            var hoursLeft = (int)zone.timeLeftInZone.TotalHours;
            early = configModel.tournamentSettings.tournamentHours - hoursLeft < bots.earlyThresholdHours;
        }
        var entries = new List<SDLeaderboardEntry>(set.bots.Length);
        foreach (var bot in set.bots)
            entries.Add(new SDLeaderboardEntry
            {
                name = bot.name,
                avatarId = bot.avatarId,
                backendId = BOT_ID,
                hiScore = early ? bot.scoreEarly : bot.scoreLate,
            });
        return entries;
    }
}
