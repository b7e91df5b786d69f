/*
 * Checks the pass that brings the backend account up to the local player: balance first, then
 * player data, then the winnings statistic. Most tests change the player or the backend, call
 * NextPass to advance stage time by one period, and compare the log lines, the calls and the
 * resulting account. The failure tests refuse a call or stop the backend to see where a pass ends
 * and whether the next one recovers. The last ones compare the pass sent as one request with the
 * pass made call by call.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.backend;

/// <summary>The periodic push of the local record, driven by stage frames on the headless game.</summary>
public class SyncTests
{
    /// <summary>Runs stage time up to the next pass and lets the backend answer it.</summary>
    private static void NextPass(HeadlessGame game)
    {
        // Clearing first limits the later checks to this one pass. After two passes in a row, just
        // the second is visible.
        game.log.Clear();
        game.backend.calls.Clear();
        game.backend.sent.Clear();
        game.driver.Advance(game.Get<IConfigModel>().syncSeconds + 0.1f);
        game.SettleBackend();
    }

    /// <summary>
    /// Keeps the lines of the pass in logged order. Error lines and those on the All Stars
    /// statistic do not match either prefix and have to be checked separately.
    /// </summary>
    private static List<string> SyncLines(HeadlessGame game) =>
        game.log.Lines.Where(l => l.StartsWith("Sync", StringComparison.Ordinal) || l.StartsWith("Cash", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Cash is compared in whole hundredths, and the difference is sent. 150.5 is 15050 units, less
    /// the 100 already there gives an addition of 14950; 1 is 100 units against 500, so 400 are
    /// subtracted. 2.125 gives 212.5, which rounds to the even 212 and so counts as already equal.
    /// </summary>
    [Theory]
    [InlineData(1000.00f, 100000L, SSStart.CASH_SYNCED_LINE, null)]
    [InlineData(2.125f, 212L, SSStart.CASH_SYNCED_LINE, null)]
    [InlineData(150.5f, 100L, SSStart.SYNC_CASH_LINE, "AddCurrency CH 14950")]
    [InlineData(1f, 500L, SSStart.SYNC_CASH_LINE, "SubtractCurrency CH 400")]
    public async Task PassBringsTheBackendBalanceToTheLocalCash(float localCash, long backendUnits, string cashLine, string? cashCall)
    {
        using var game = BackendAccounts.ReadyGame();
        game.Get<IPlayerModel>().cash = localCash;
        await game.backend.SetBalance(backendUnits);

        NextPass(game);

        Assert.Equal([cashLine, SSStart.SYNC_DATA_LINE, SSStart.SYNC_WINNINGS_LINE], SyncLines(game));
        // A null expectation means that no currency change was sent, and SingleOrDefault would
        // throw if there were two.
        Assert.Equal(cashCall, game.backend.sent.SingleOrDefault(s => s.Contains("Currency")));
        Assert.Equal((long)Math.Round(game.Get<IPlayerModel>().cash * 100), await game.backend.Balance());
    }

    [Fact]
    public async Task PassOverwritesThePlayerDataWithTheLocalValues()
    {
        using var game = BackendAccounts.ReadyGame();
        var player = game.Get<IPlayerModel>();
        (player.winnings, player.hands, player.totalBet, player.level) = (640.25f, 31, 905.5f, 4);
        (player.bonusDay, player.bonusClaimedDay) = (2, 61);
        player.purchaseInfo.gamecash1250 = 3;

        NextPass(game);

        var data = (await game.backend.ReadAccount()).data;
        // Pins the set of keys and their order, since the whole request is compared as one string.
        Assert.Equal(
            $"UpdatePlayerData {BackendKeys.WINNINGS},{BackendKeys.PURCHASE_INFO},{BackendKeys.BONUS_DAY},{BackendKeys.BONUS_CLAIMED_DAY}," +
            $"{BackendKeys.PLAY_DAY_OF_YEAR},{BackendKeys.JOIN_DAY_OF_YEAR},{BackendKeys.HANDS},{BackendKeys.TOTAL_BET},{BackendKeys.LEVEL}",
            game.backend.sent.Single(s => s.StartsWith("UpdatePlayerData", StringComparison.Ordinal)));
        Assert.Equal(("640.25", "31", "905.5", "4"), (data[BackendKeys.WINNINGS], data[BackendKeys.HANDS], data[BackendKeys.TOTAL_BET], data[BackendKeys.LEVEL]));
        Assert.Equal(("2", "61"), (data[BackendKeys.BONUS_DAY], data[BackendKeys.BONUS_CLAIMED_DAY]));
        Assert.True(PurchaseInfo.TryParse(data[BackendKeys.PURCHASE_INFO], out var purchases));
        Assert.Equal(3, purchases.gamecash1250);
        // The free cash timestamp is read from an account at login but is not part of what a pass
        // writes.
        Assert.False(data.ContainsKey(BackendKeys.FREE_CASH_TIMESTAMP));
    }

    /// <summary>
    /// Winnings are cut down to whole thousands, not rounded: 2500.7 gives 2. Below one thousand
    /// nothing is sent, so the statistic stays missing rather than zero, and a line reports the
    /// skip.
    /// </summary>
    [Theory]
    [InlineData(999.99f, null)]
    [InlineData(2500.7f, 2)]
    [InlineData(1000f, 1)]
    public async Task WinningsReachTheAllStarsStatisticInWholeThousands(float winnings, int? expected)
    {
        using var game = BackendAccounts.ReadyGame();
        game.Get<IPlayerModel>().winnings = winnings;

        NextPass(game);

        Assert.Equal(expected, await game.backend.AllStarsScore());
        Assert.Equal(expected is null, game.log.Lines.Contains(BackendService.ALL_STARS_SKIPPED_LINE));
        Assert.Contains(SSStart.SYNC_DATA_LINE, game.log.Lines);
    }

    [Fact]
    public void PassesRepeatEverySyncPeriodAndASecondStartAddsNoRoutine()
    {
        using var game = BackendAccounts.ReadyGame();
        // Syncing already runs in a ready game, so this second start has to be ignored. A second
        // routine would double the two balance reads counted below.
        game.Get<SyncSignal>().Dispatch(new SyncEvtData(SyncEvent.START));
        var seconds = game.Get<IConfigModel>().syncSeconds;
        game.backend.calls.Clear();

        // Stops one second short of the period, where no pass may have begun. The next two
        // advances end 0.1 s after the first and the second period.
        game.driver.Advance(seconds - 1);
        var beforePeriod = game.backend.calls.Count(c => c == nameof(IBackendClient.GetCurrency));
        game.driver.Advance(1.1f);
        game.driver.Advance(seconds);

        Assert.Equal(0, beforePeriod);
        Assert.Equal(2, game.backend.calls.Count(c => c == nameof(IBackendClient.GetCurrency)));
        Assert.IsType<SSStart>(game.Get<FSMStateContainer<SyncCtrl>>().state);
    }

    /// <summary>
    /// Each step waits for the one before it, so a failure cuts off the rest. The line of a step is
    /// logged before its call is answered, which is why the refused step still shows its own line,
    /// while a refused balance read leaves none.
    /// </summary>
    [Theory]
    [InlineData(nameof(IBackendClient.GetCurrency), new string[0])]
    [InlineData(nameof(IBackendClient.AddCurrency), new[] { SSStart.SYNC_CASH_LINE })]
    [InlineData(nameof(IBackendClient.UpdatePlayerData), new[] { SSStart.SYNC_CASH_LINE, SSStart.SYNC_DATA_LINE })]
    public async Task FailedCallEndsThePassThereWithItsErrorLogged(string failing, string[] linesOfThePass)
    {
        using var game = BackendAccounts.ReadyGame();
        var player = game.Get<IPlayerModel>();
        player.cash = 12.5f;
        // 4000 would give a score of 4 if the pass got that far, so the null checked at the end
        // proves that it stopped earlier.
        player.winnings = 4000;
        game.backend.refuse = call => call == failing;

        NextPass(game);

        Assert.Equal(linesOfThePass, SyncLines(game));
        Assert.Equal([$"{BackendService.BACKEND_NAME} Error: {HeadlessBackend.STOPPED_MESSAGE}"], game.log.LinesAt(LogLevel.Error));
        Assert.Null(await game.backend.AllStarsScore());
    }

    [Fact]
    public async Task BackendStoppedInThePassEndsItWithLoggedErrorsAndTheNextPassAfterItsReturnCatchesUp()
    {
        using var game = new HeadlessGame()
            .Before(injector => injector.RebindInstance<IGameModel>(new GameModel { totalCashBet = 250f }))
            .Start()
            .SettleBackend();
        var player = game.Get<IPlayerModel>();
        player.cash = 320.4f;
        player.winnings = 7300;
        player.hands = 55;
        // The first call, reading the balance, is still answered and the second, adding the
        // currency, fails. The pass breaks off with the cash line logged and nothing changed.
        game.backend.StopFromCall(2);

        NextPass(game);
        // Both results have to be taken now, because the next call to NextPass clears the log.
        var linesWhileStopped = SyncLines(game);
        var errorsWhileStopped = game.log.LinesAt(LogLevel.Error).Count;
        // Play goes on while the backend is away: a settled bet levels up and pays the level reward.
        game.Get<LevelSignal>().Dispatch(new LevelEvtData(LevelEvent.REGISTER_BET));
        var cashAfterPlay = player.cash;
        game.backend.Restart();
        NextPass(game);

        Assert.Equal([SSStart.SYNC_CASH_LINE], linesWhileStopped);
        Assert.Equal(1, errorsWhileStopped);
        Assert.Equal([SSStart.SYNC_CASH_LINE, SSStart.SYNC_DATA_LINE, SSStart.SYNC_WINNINGS_LINE], SyncLines(game));
        Assert.Empty(game.log.LinesAt(LogLevel.Error));
        var account = await game.backend.ReadAccount();
        Assert.True(cashAfterPlay > 320.4f);
        // Multiplying by a double keeps the product from being rounded to float precision before
        // it becomes units.
        Assert.Equal((long)Math.Round(cashAfterPlay * 100.0), account.currency[BackendKeys.CASH]);
        Assert.Equal(("55", "3"), (account.data[BackendKeys.HANDS], account.data[BackendKeys.LEVEL]));
        Assert.Equal(7, await game.backend.AllStarsScore());
        // Failed sync calls do not take the game offline; the later passes do the catching up.
        Assert.Equal(BackendState.Connected, game.Get<IBackendModel>().state);
    }

    [Fact]
    public void WithTheBackendDownEveryPassStillStartsOnTime()
    {
        using var game = BackendAccounts.ReadyGame();
        game.backend.StopFromCall(1);

        NextPass(game);
        // The records now hold this second pass alone. One balance read and one error show that it
        // started on time and gave up at its first call, without repeating it.
        NextPass(game);

        Assert.Equal([nameof(IBackendClient.GetCurrency)], game.backend.calls);
        Assert.Single(game.log.LinesAt(LogLevel.Error));
        Assert.True(((SSStart)game.Get<ISSStart>()).syncRoutine!.isRunning);
    }

    /// <summary>The pass in one request and the pass call by call: the same lines in the same order, the same account.</summary>
    [Theory]
    [InlineData(1000.00f, 100000L, 999.99f)]
    [InlineData(2.125f, 212L, 2500.7f)]
    [InlineData(2.12f, 0L, 1000f)]
    [InlineData(150.5f, 100L, 7300f)]
    [InlineData(1f, 500L, 0f)]
    [InlineData(1_000_000f, 99_999_999L, 12_345f)]
    public async Task PassInOneRequestLogsAndLeavesWhatThePassCallByCallDoes(float localCash, long backendUnits, float winnings)
    {
        // The first entry is the pass in one request, the second the pass call by call.
        var results = new List<(List<string> lines, long units, string hands, int? allStars)>();
        foreach (var oneRequest in new[] { true, false })
        {
            using var game = BackendAccounts.ReadyGame(oneRequest);
            var player = game.Get<IPlayerModel>();
            (player.cash, player.winnings, player.hands) = (localCash, winnings, 17);
            // The cases cover equal balances, a half unit that rounds, additions and a
            // subtraction. In the largest, 1,000,000 is 100,000,000 units against 99,999,999, a
            // difference of a single unit.
            await game.backend.SetBalance(backendUnits);

            NextPass(game);

            if (oneRequest) Assert.Equal([nameof(IBackendClient.SyncPass)], game.backend.calls);
            else Assert.DoesNotContain(nameof(IBackendClient.SyncPass), game.backend.calls);
            // Adds the statistic's lines, which SyncLines leaves out, so that the comparison
            // covers their place in the order as well.
            var lines = game.log.Lines.Where(l => SyncLines(game).Contains(l) || l.StartsWith("All Stars", StringComparison.Ordinal)
                || l == BackendService.ALL_STARS_SKIPPED_LINE).ToList();
            var account = await game.backend.ReadAccount();
            results.Add((lines, account.currency[BackendKeys.CASH], account.data[BackendKeys.HANDS], await game.backend.AllStarsScore()));
        }

        Assert.Equal(results[1].lines, results[0].lines);
        Assert.Equal((results[1].units, results[1].hands, results[1].allStars), (results[0].units, results[0].hands, results[0].allStars));
    }

    [Fact]
    public async Task RefusedPassInOneRequestLogsItsErrorAloneAndChangesNothing()
    {
        using var game = BackendAccounts.ReadyGame(takesSyncPass: true);
        var player = game.Get<IPlayerModel>();
        (player.cash, player.winnings, player.hands) = (80f, 4000f, 9);
        game.backend.refuse = call => call == nameof(IBackendClient.SyncPass);

        NextPass(game);

        // Call by call, the lines before a failure would remain. In one request they depend on the
        // answer, so a refusal leaves just the error.
        Assert.Empty(SyncLines(game));
        Assert.Equal([$"{BackendService.BACKEND_NAME} Error: {HeadlessBackend.STOPPED_MESSAGE}"], game.log.LinesAt(LogLevel.Error));
        var account = await game.backend.ReadAccount();
        Assert.Equal(0, account.currency[BackendKeys.CASH]);
        // Compared with the new value rather than with null, because the pass at start-up may
        // already have written a number of hands.
        Assert.NotEqual("9", account.data.GetValueOrDefault(BackendKeys.HANDS));
        Assert.Null(await game.backend.AllStarsScore());
        // A refusal is not taken to mean that the server lacks the request, so the game does not
        // fall back to single calls.
        Assert.True(game.Get<IBackendService>().syncPassInOneRequest);
    }

    [Fact]
    public void AServerWithoutTheOneRequestPassGetsEveryPassCallByCall()
    {
        using var game = BackendAccounts.ReadyGame(takesSyncPass: false);

        NextPass(game);
        // The second pass shows that the single request is not tried later either; the checks on
        // the log and the calls see this pass alone.
        NextPass(game);

        Assert.False(game.Get<IBackendService>().syncPassInOneRequest);
        Assert.DoesNotContain(nameof(IBackendClient.SyncPass), game.backend.calls);
        Assert.Equal([SSStart.CASH_SYNCED_LINE, SSStart.SYNC_DATA_LINE, SSStart.SYNC_WINNINGS_LINE], SyncLines(game));
    }
}
