/*
 * Calls the game's backend service and checks what comes out in three places: the promises, the
 * requests listed in backend.sent and the lines in the game's log. Each test starts from LoggedIn,
 * a connected game with those records emptied. A test that sends a request lets SettleBackend run
 * before it looks at the answer. Where the stored state itself matters, the BackendAccounts
 * helpers read or change it without going through the service under test.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.backend;

/// <summary>The game's backend service against the real in-process backend, logged in as the test device.</summary>
public class BackendServiceTests
{
    private static HeadlessGame LoggedIn()
    {
        var game = BackendAccounts.ReadyGame();
        // Starting the game already logs in and runs a sync pass. Without clearing the three
        // records, that traffic would show up in the exact comparisons the tests make.
        game.log.Clear();
        game.backend.sent.Clear();
        game.backend.calls.Clear();
        return game;
    }

    [Theory]
    [InlineData(0.019f, 1L)]
    [InlineData(0.009f, 0L)]
    [InlineData(1234.56f, 123456L)]
    // 0.29f is just below 0.29: the product rounds to 29 in single precision (in double it would truncate to 28).
    [InlineData(0.29f, 29L)]
    public void CashAmountsAreWholeHundredthsTruncatedTowardZero(float cash, long units)
    {
        using var game = LoggedIn();
        var service = game.Get<IBackendService>();
        var done = 0;

        service.AddCash(cash).Then(() => done++);
        service.SubtractCash(cash).Then(() => done++);
        game.SettleBackend();

        Assert.Equal(2, done);
        // 0.019 times 100 is 1.9 and is cut to 1, while 0.009 becomes 0. An amount of zero is
        // still sent, in both directions, so the service leaves out no request here.
        Assert.Equal([$"AddCurrency CH {units}", $"SubtractCurrency CH {units}"], game.backend.sent);
        Assert.Equal(units, BackendService.ToUnits(cash));
    }

    [Fact]
    public async Task InventoryReadsTheBalanceInCash()
    {
        using var game = LoggedIn();
        // The balance is changed behind the game's back, so the expected 987.65 has to come from
        // the backend's answer and not from cash the game already knew.
        await game.backend.SetBalance(98765);
        SDInventory? inventory = null;

        game.Get<IBackendService>().GetInventory().Then(i => inventory = i);
        game.SettleBackend();

        Assert.Equal(987.65f, inventory!.cash);
    }

    [Theory]
    [InlineData(999.99f, null)]
    [InlineData(0f, null)]
    [InlineData(2500f, 2)]
    [InlineData(1999.5f, 1)]
    public async Task AllStarsScoreIsSentInWholeThousandsAndNothingBelowOne(float score, int? sent)
    {
        using var game = LoggedIn();

        game.Get<IBackendService>().SubmitAllStarsScore(score);
        game.SettleBackend();

        // 1999.5 is cut to 1, not rounded to 2, and 999.99 falls below one thousand, so no score
        // is stored and no request goes out. Either way exactly one log line tells which happened.
        Assert.Equal(sent, await game.backend.AllStarsScore());
        var expectedLine = sent is null ? BackendService.ALL_STARS_SKIPPED_LINE : BackendService.ALL_STARS_SUBMITTED_LINE;
        Assert.Equal([expectedLine], game.log.Lines);
        Assert.Equal(sent is null, game.backend.sent.Count == 0);
    }

    [Fact]
    public void FailedCallsReportThroughOneReporterAndOnlyTheLoginResolves()
    {
        using var game = LoggedIn();
        var service = game.Get<IBackendService>();
        // Makes the backend turn down every call, so all five below fail.
        game.backend.refuse = _ => true;
        var outcomes = new List<string>();

        // A failed login still resolves, with null, so whoever waits for it can go on. The
        // inventory, cash and name promises stay unresolved on failure: their callbacks don't run,
        // and the log line is the only sign.
        service.LoginWithDeviceId().Then(r => outcomes.Add("login " + (r is null ? "absent" : "result")));
        service.GetInventory().Then(_ => outcomes.Add("inventory"));
        service.AddCash(5).Then(() => outcomes.Add("add"));
        service.UpdateName("#Someone").Then(() => outcomes.Add("name"));
        service.UpdateAvatar("4");
        game.SettleBackend();

        Assert.Equal(["login absent"], outcomes);
        // The avatar update reports nothing, failure included.
        Assert.Equal(4, game.log.LinesAt(LogLevel.Error).Count);
    }

    [Fact]
    public void ErrorReporterWritesTheMessageAndEachDetailUnderItsKey()
    {
        using var game = LoggedIn();
        // The cast gives access to ReportError on the class, so the reporter can be tried with
        // chosen errors and without a request.
        var service = (BackendService)game.Get<IBackendService>();
        var details = new Dictionary<string, IReadOnlyList<string>> { ["displayName"] = ["too short", "needs letters"] };

        service.ReportError(new BackendError(BackendErrorCodes.INVALID_ARGUMENT, "Bad request.", 400, details));
        // Three cases in turn: an error with details writes its message, a heading for each key
        // and the lines under it; a null error writes the no-details line; with the network
        // unreachable only that fact is written, even though the last error carries details.
        service.ReportError(null);
        game.network.IsReachable = false;
        service.ReportError(new BackendError(BackendErrorCodes.NETWORK, "No route.", 0, details));

        Assert.Equal(
        [
            $"{BackendService.BACKEND_NAME} Error: Bad request.",
            "------------ displayName ------------",
            "too short",
            "needs letters",
            BackendService.NO_DETAILS_LINE,
            BackendService.UNREACHABLE_LINE,
        ], game.log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void RefusedRequestFromTheBackendIsReportedWithItsDetails()
    {
        using var game = LoggedIn();

        // No refusal is arranged here: the backend itself rejects this name, which shows that its
        // real answer carries details in the form the reporter reads.
        game.Get<IBackendService>().UpdateName("#");
        game.SettleBackend();

        var errors = game.log.LinesAt(LogLevel.Error);
        Assert.StartsWith($"{BackendService.BACKEND_NAME} Error: ", errors[0]);
        Assert.Contains(errors, l => l.StartsWith("------------ ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Number 1 has a statistic of its own, and the other numbers tried, 0 and 3 included, go to
    /// the second one instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, BackendKeys.TOURNAMENT_1)]
    [InlineData(2, BackendKeys.TOURNAMENT_2)]
    [InlineData(3, BackendKeys.TOURNAMENT_2)]
    [InlineData(0, BackendKeys.TOURNAMENT_2)]
    public async Task TournamentNumbersAddressTheirStatisticAndThePlayerRowIsFoundBySelfId(int number, string statistic)
    {
        using var game = LoggedIn();
        var service = game.Get<IBackendService>();
        var self = game.Get<IPlayerModel>().backendId;
        SDLeaderboard? page = null;
        SDLeaderboardEntry? own = null;

        service.SubmitTournamentScore(number, 4200);
        // The score has to be stored before the leaderboard is asked for, or the page could come
        // back without the row.
        game.SettleBackend();
        service.GetTournamentLeaderboard(number, 10, self).Then(p => page = p);
        service.GetTournamentPlayerScore(number).Then(e => own = e);
        game.SettleBackend();

        Assert.Contains($"UpdateStatistics {statistic}=4200", game.backend.sent);
        Assert.Equal(BackendService.SCORE_SUBMITTED_LINE, game.log.Lines[0]);
        var row = Assert.Single(page!.leaderboardEntries);
        // The player's entry is the very row object from the page, picked out by the self id, so
        // the two can't disagree. Positions count from 0, which makes the only row the top one.
        Assert.Same(row, page.playerLeaderboardEntry);
        Assert.Equal((4200, 0, self), (row.hiScore, row.backendPosition, row.backendId));
        Assert.Equal(game.Get<IPlayerModel>().name, row.name);
        Assert.Equal(4200, own!.hiScore);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayerWithoutAScoreOrWithZeroHasNoTournamentRowAndAnotherSelfIdFindsNone(bool submitZero)
    {
        using var game = LoggedIn();
        var service = game.Get<IBackendService>();
        if (submitZero)
            service.SubmitTournamentScore(1, 0);
        game.SettleBackend();
        var resolved = false;
        // The entry starts out filled and a separate flag marks the answer, so a null that was
        // delivered can be told from a promise that didn't resolve.
        SDLeaderboardEntry? own = new();
        SDLeaderboard? page = null;

        service.GetTournamentPlayerScore(1).Then(e => (resolved, own) = (true, e));
        service.GetTournamentLeaderboard(1, 10, "someone-else").Then(p => page = p);
        game.SettleBackend();

        Assert.True(resolved);
        Assert.Null(own);
        Assert.Null(page!.playerLeaderboardEntry);
        // A submitted zero does create a row on the page, yet the player's own score still reads
        // as absent. The foreign self id matches no row, with or without one on the page.
        Assert.Equal(submitZero ? 1 : 0, page.leaderboardEntries.Count);
    }

    [Fact]
    public void SecondLoginWhileTheFirstWaitsReplacesTheKeptPromise()
    {
        using var game = LoggedIn();
        var service = game.Get<IBackendService>();
        var answered = new List<string>();

        service.LoginWithDeviceId().Then(_ => answered.Add("first"));
        service.LoginWithDeviceId().Then(r => answered.Add("second " + r!.loginSuccess));
        game.SettleBackend();

        // Both logins reach the backend, but the service keeps one promise at a time, so the first
        // caller's callback doesn't run and only the second gets a result.
        Assert.Equal(2, game.backend.calls.Count(c => c == nameof(IBackendClient.LoginWithDevice)));
        Assert.Equal(["second True"], answered);
    }

    [Fact]
    public void PrizeClaimTagIsWrittenToThePlayerData()
    {
        using var game = LoggedIn();

        game.Get<IBackendService>().AddPrizeClaimTag("t2-2026-10");
        game.SettleBackend();

        Assert.Equal([BackendService.CLAIM_TAG_LINE], game.log.Lines);
        // Single also proves that the claim sends nothing besides this one update. The line names
        // the key that was written, not its value.
        Assert.Equal($"UpdatePlayerData {BackendKeys.PRIZE_CLAIM_TAG}", game.backend.sent.Single());
    }
}
