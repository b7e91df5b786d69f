using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// No All Stars dialog on screen. Opening needs the backend: it shows the dialog, fetches the board unless the last
/// one is still fresh, and merges the bots into it. A reply is processed whenever it comes, also after a close.
/// </summary>
public sealed class ASClosed : IFSMState, IASClosed
{
    public const string REFRESH_LINE = "Refreshing all stars leaderboard.";
    public const string CACHED_LINE = "All stars cache is available.";
    public const string BOT_ID_PREFIX = "BOT";

    /// <summary>Scores count whole thousands of cash.</summary>
    public const int SCORE_UNIT = 1000;

    private const double SECONDS_PER_DAY = 86_400;

    [Inject] public IAllStarsModel allStarsModel { get; set; } = null!;
    [Inject] public IAllStarsRenderTool allStarsRenderTool { get; set; } = null!;
    [Inject] public IBackendService backendService { get; set; } = null!;
    [Inject] public IBackendModel backendModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; set; } = null!;
    [Inject] public BackendAlertSignal backendAlertSignal { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var allStars = (AllStarsCtrl)ctrl;
        if (allStars.ctrlData.evt != AllStarsEvent.OPEN)
            return null;
        if (backendModel.state != BackendState.Connected)
        {
            backendAlertSignal.Dispatch(backendModel.state);
            return null;
        }
        var render = allStarsRenderTool;
        render.DisplayAllStars(true);
        render.SetLoadingMode(true);
        if (timeUtil.GetCurrentTimestampUTC() - allStarsModel.allStarsRefreshStamp > configModel.allStarsLeaderboardRefreshPeriod)
        {
            log.Info(REFRESH_LINE);
            backendService.GetAllStarsLeaderboard(configModel.allStarsLeaderboardSize).Then(ProcessBoard);
        }
        else
        {
            log.Info(CACHED_LINE);
            render.SetLoadingMode(false);
        }
        analyticsService.AllStarsView();
        return (IFSMState)allStars.asOpen;
    }

    /// <summary>Merges the bots in, orders by score (backend rows first among equals), cuts to size and numbers the rows.</summary>
    private void ProcessBoard(SDLeaderboard board)
    {
        var model = allStarsModel;
        model.allStarsBotCache ??= BuildBots();
        var size = configModel.allStarsLeaderboardSize;
        // OrderByDescending is stable: equal scores keep the backend's rows before the bots, the bots in authored order.
        var merged = board.leaderboardEntries.Concat(model.allStarsBotCache).OrderByDescending(e => e.hiScore).Take(size).ToList();
        for (var i = 0; i < merged.Count; i++)
            merged[i].processedPosition = i + 1;
        board.leaderboardEntries = merged;
        board.maxEntries = size;
        allStarsRenderTool.SetLoadingMode(false);
        allStarsRenderTool.RenderAllStarsData(board);
        model.allStarsRefreshStamp = timeUtil.GetCurrentTimestampUTC();
        model.allStarsCache = board;
    }

    /// <summary>The bots' rows with their winnings grown by the days since the reference instant, fixed for the run.</summary>
    private List<SDLeaderboardEntry> BuildBots()
    {
        var cast = configModel.allStars;
        // The local wall-clock time against the reference read as UTC, in days with fraction.
        var days = (timeUtil.GetCurrentTimestampLocal() - (double)cast.dataTimestamp) / SECONDS_PER_DAY;
        var rows = new List<SDLeaderboardEntry>(cast.bots.Length);
        foreach (var bot in cast.bots)
        {
            var growth = (int)MathF.Floor((float)days * bot.dailyIncrement);
            rows.Add(new SDLeaderboardEntry
            {
                name = bot.name,
                avatarId = bot.avatarId,
                backendId = BOT_ID_PREFIX + bot.id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                hiScore = (int)Math.Floor(((long)bot.score + growth) / (double)SCORE_UNIT),
            });
        }
        return rows;
    }
}
