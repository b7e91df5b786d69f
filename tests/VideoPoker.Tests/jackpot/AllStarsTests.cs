/*
 * Plays the dialog through whole headless games: a test sends OPEN and CLOSE to the state machine
 * and reads back the signals it sent to the view, the backend calls and the log. AllStarsGame
 * starts such a game and does the recording; Bots and OtherPlayer supply the two kinds of rows.
 * Backend replies arrive only when a test calls SettleBackend, so it is called once after the
 * start to get the player online, and again after an opening that fetches.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.jackpot;

/// <summary>The All Stars board: the backend's "allstars2" rows merged with the authored bots, cached for a while.</summary>
public class AllStarsTests
{
    private const int DAY = 86_400;

    /// <summary>A returning player's game with the dialog's display signals recorded.</summary>
    private sealed class AllStarsGame : IDisposable
    {
        public readonly HeadlessGame game = new();
        public readonly List<(SDLeaderboard board, string? self)> rendered = new();
        /// <summary>
        /// Dialog and loading signals share one list, so a test can check their order relative to
        /// each other.
        /// </summary>
        public readonly List<string> shown = new();
        public readonly List<BackendState> alerts = new();

        /// <summary>
        /// The order matters: edited data has to be in place before the save is made and the game
        /// starts, and the listeners are added ahead of Start so that signals sent during the boot
        /// are recorded too.
        /// </summary>
        public AllStarsGame(EditedDataFiles? data = null)
        {
            if (data is not null)
                game.dataFiles = data;
            game.saveFile.Save(ReturningPlayerSave.CollectedToday(game));
            game.Before(injector =>
            {
                injector.Get<RenderAllStarsDataSignal>().AddListener((board, self) => rendered.Add((board, self)));
                injector.Get<DisplayAllStarsSignal>().AddListener(d => shown.Add(d ? "open" : "close"));
                injector.Get<SetAllStarsLoadingModeSignal>().AddListener(l => shown.Add(l ? "spinner" : "list"));
                injector.Get<BackendAlertSignal>().AddListener(alerts.Add);
            });
            game.Start();
        }

        public IFSMState? state => game.Get<FSMStateContainer<AllStarsCtrl>>().state;

        /// <summary>
        /// Returns the game so that an opening and a closing can be chained; it settles no backend
        /// calls.
        /// </summary>
        public AllStarsGame Send(AllStarsEvent evt)
        {
            game.Get<AllStarsSignal>().Dispatch(new AllStarsEvtData(evt));
            return this;
        }

        /// <summary>
        /// Reads the latest board only, and throws if none has been rendered yet.
        /// </summary>
        public List<(string? name, int score, int position)> Rows() =>
            [.. rendered[^1].board.leaderboardEntries.Select(e => (e.name, e.hiScore, e.processedPosition))];

        public int designViews => game.analytics.Events.Count(e => Equals(e["eventId"], AnalyticIds.EVT_ALL_STARS_VIEW));

        public void Dispose() => game.Dispose();
    }

    /// <summary>Bots of the given scores, none growing, at the reference instant now.</summary>
    private static EditedDataFiles Bots(int size, params int[] scores) =>
        new EditedDataFiles()
            .Set(AllStarsSO.FILE_NAME, "bots", "[" + string.Join(",", scores.Select((s, i) =>
                $"{{\"id\":{i + 1},\"avatarId\":\"{i % 12 + 1}\",\"name\":\"Bot {(char)('A' + i)}\",\"score\":{s},\"dailyIncrement\":0}}")) + "]")
            .Set("settings.json", "allStarsLeaderboardSize", $"{size}");

    /// <summary>Another device's account on the same backend, with a name and an All Stars score in thousands.</summary>
    private static async Task<string> OtherPlayer(HeadlessBackend backend, string device, string name, int thousands)
    {
        // Each step needs the one before: the login gives the ticket, the ticket the account, and
        // the account takes the name, avatar and score. The returned player id is what the board's
        // row carries as backendId.
        var service = backend.service;
        await backend.ReadAccount();
        var login = await service.LoginWithDeviceAsync(device, CancellationToken.None);
        var account = await service.AuthenticateAsync(login.sessionTicket, CancellationToken.None);
        await service.SetDisplayNameAsync(account, name, CancellationToken.None);
        await service.SetAvatarUrlAsync(account, "5", CancellationToken.None);
        await service.UpdateStatisticsAsync(account, new Dictionary<string, int> { [BackendKeys.ALL_STARS_LEADERBOARD] = thousands }, CancellationToken.None);
        return login.playerId;
    }

    /// <summary>
    /// Parts of a day count, and the sum is cut to whole thousands: 12,345 + 10.75 × 1,000 = 23,095
    /// gives 23.
    /// </summary>
    [Theory]
    // 900 + 2.5 days × 40 = 1,000: one thousand. Half a day earlier the growth is 80 and the score 0.
    [InlineData(900, 40, 2.5, 1)]
    [InlineData(900, 40, 2.0, 0)]
    [InlineData(12_345, 1_000, 10.75, 23)]
    [InlineData(5_000, 0, 400, 5)]
    public void BotWinningsGrowByTheDaysSinceTheReferenceInstant(int score, int dailyIncrement, double days, int thousands)
    {
        // Serves only to read the clock, since the bots' reference instant must be in the data
        // files before the tested game is built. Both games have to start at the same clock time
        // for the growth to come out as listed.
        using var probe = new HeadlessGame();
        var localNow = (int)(probe.clock.LocalNow - DateTime.UnixEpoch).TotalSeconds;
        var data = new EditedDataFiles()
            .Set(AllStarsSO.FILE_NAME, "bots", $"[{{\"id\":7,\"avatarId\":\"3\",\"name\":\"Marla\",\"score\":{score},\"dailyIncrement\":{dailyIncrement}}}]")
            .Set(AllStarsSO.FILE_NAME, "dataTimestamp", $"{localNow - (int)(days * DAY)}");
        using var a = new AllStarsGame(data);
        a.game.SettleBackend();

        a.Send(AllStarsEvent.OPEN);
        a.game.SettleBackend();

        var bot = Assert.Single(a.rendered[^1].board.leaderboardEntries);
        // The bot's backend id is "BOT" followed by its authored id, 7 here.
        Assert.Equal(("Marla", "3", "BOT7", thousands), (bot.name, bot.avatarId, bot.backendId, bot.hiScore));
    }

    [Theory]
    // Equal scores keep the backend's row before the bots and the bots in authored order; the list is cut to size.
    [InlineData(3, new[] { 5000, 3000, 3000, 1000 }, new[] { "Bot A", "Other Player", "Bot B" })]
    // Fewer rows than places: nothing is cut.
    [InlineData(10, new[] { 5000, 1000 }, new[] { "Bot A", "Other Player", "Bot B" })]
    public async Task BoardMergesTheBotsSortsByScoreCutsToSizeAndNumbersTheRows(int size, int[] bots, string[] names)
    {
        // In the first case the scores in thousands are 5, 3, 3 and 1 for the bots and 3 for the
        // other player. Sorted, that is Bot A, Other Player, Bot B, Bot C, Bot D, and the size of
        // 3 drops the last two.
        using var a = new AllStarsGame(Bots(size, bots));
        a.game.SettleBackend();
        await OtherPlayer(a.game.backend, "other-device", "Other Player", 3);

        a.Send(AllStarsEvent.OPEN);
        a.game.SettleBackend();

        Assert.Equal(names, a.Rows().Select(r => r.name));
        Assert.Equal(Enumerable.Range(1, names.Length), a.Rows().Select(r => r.position));
        // The board reports the configured size, not the number of rows: 10 in the second case,
        // which has only three.
        Assert.Equal(size, a.rendered[^1].board.maxEntries);
        Assert.Equal(["open", "spinner", "list"], a.shown);
        Assert.IsType<ASOpen>(a.state);
        Assert.Equal(1, a.designViews);
    }

    [Fact]
    public void OpeningAgainWithinTheRefreshPeriodShowsTheCachedRowsWithoutAFetch()
    {
        using var a = new AllStarsGame(Bots(5, 2000));
        a.game.SettleBackend();
        a.Send(AllStarsEvent.OPEN);
        a.game.SettleBackend();
        a.Send(AllStarsEvent.CLOSE);
        var period = a.game.Get<IConfigModel>().allStarsLeaderboardRefreshPeriod;
        // Clears what the first opening left, so the checks below see only what follows; rendered
        // is kept and still counts that opening.
        a.game.backend.calls.Clear();
        a.shown.Clear();
        a.game.log.Clear();

        // Exactly one period later the rows still count as fresh; the extra second further down
        // makes them stale.
        a.game.clock.Advance(TimeSpan.FromSeconds(period));
        a.Send(AllStarsEvent.OPEN).Send(AllStarsEvent.CLOSE);
        // Counted now, because the last opening adds its own fetch to the same list.
        var cached = a.game.backend.calls.Count(c => c == nameof(IBackendClient.GetLeaderboard));
        a.game.clock.Advance(TimeSpan.FromSeconds(1));
        a.Send(AllStarsEvent.OPEN);
        a.game.SettleBackend();

        Assert.Equal(0, cached);
        Assert.Equal(["open", "spinner", "list", "close", "open", "spinner", "list"], a.shown);
        Assert.Equal([ASClosed.CACHED_LINE, ASClosed.REFRESH_LINE], a.game.log.Lines.Where(l => l.Contains("all stars", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal(1, a.game.backend.calls.Count(c => c == nameof(IBackendClient.GetLeaderboard)));
        // Three openings but two renders: the cached one shows the list again without sending the
        // rows.
        Assert.Equal(2, a.rendered.Count);
    }

    [Fact]
    public async Task TwoPlayersOnOneBackendEachSeeBothAndOnlyTheirOwnRowIsTheirs()
    {
        using var a = new AllStarsGame(Bots(10, 500));
        a.game.SettleBackend();
        var other = await OtherPlayer(a.game.backend, "other-device", "Other Player", 40);
        // The player's own score reaches "allstars2" through the periodic sync.
        a.game.Get<IPlayerModel>().winnings = 25_999.5f;
        // Goes just past the sync interval so that the score is sent, and the settling after it
        // delivers the score before the board is fetched.
        a.game.driver.Advance(a.game.Get<IConfigModel>().syncSeconds + 0.1f);
        a.game.SettleBackend();

        a.Send(AllStarsEvent.OPEN);
        a.game.SettleBackend();

        var (board, self) = a.rendered[^1];
        Assert.Equal(a.game.Get<IPlayerModel>().backendId, self);
        // Winnings of 25,999.5 appear as 25, cut and not rounded, and a bot with 500 is still
        // listed with 0.
        Assert.Equal([(other, 40), (self, 25), ("BOT1", 0)], board.leaderboardEntries.Select(e => (e.backendId, e.hiScore)));
        Assert.Equal(("Other Player", "5"), (board.leaderboardEntries[0].name, board.leaderboardEntries[0].avatarId));
        Assert.Equal(ReturningPlayerSave.NAME, board.leaderboardEntries[1].name);
    }

    /// <summary>
    /// With false the backend has simply not answered yet, so the notice says connecting; with true
    /// its calls fail from the first one on, and it says offline.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningWithoutTheBackendShowsOnlyItsNotice(bool offline)
    {
        using var a = new AllStarsGame();
        if (offline)
        {
            a.game.backend.StopFromCall(1);
            a.game.SettleBackend();
        }

        a.Send(AllStarsEvent.OPEN);

        Assert.Equal([offline ? BackendState.Offline : BackendState.Connecting], a.alerts);
        Assert.Empty(a.shown);
        Assert.Equal(0, a.designViews);
        Assert.IsType<ASClosed>(a.state);
    }

    [Fact]
    public void FailedFetchKeepsTheSpinnerAndTheNextOpeningTriesAgain()
    {
        using var a = new AllStarsGame(Bots(5, 2000));
        a.game.SettleBackend();
        // Refuses only the leaderboard call, so the player stays online and the dialog opens
        // instead of showing the backend notice.
        a.game.backend.refuse = call => call == nameof(IBackendClient.GetLeaderboard);
        a.Send(AllStarsEvent.OPEN);
        a.game.SettleBackend();
        a.Send(AllStarsEvent.CLOSE);
        a.game.backend.Restart();

        // The clock has not moved since the failure, so this fetch shows that a failed one does
        // not start the refresh period.
        a.Send(AllStarsEvent.OPEN);
        a.game.SettleBackend();

        // No "list" comes between the first "spinner" and "close": the failure leaves the loading
        // look up until the player closes the dialog.
        Assert.Equal(["open", "spinner", "close", "open", "spinner", "list"], a.shown);
        Assert.Single(a.rendered);
    }
}
