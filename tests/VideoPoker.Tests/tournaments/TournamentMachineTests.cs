/*
 * Drives the tournament's state machine through a week: running, announcing, claiming a prize and
 * counting down to the next tournament. A test starts a TournamentGame at a chosen instant, sends
 * the events that taps and the table would send, and compares the timeline of signals and
 * analytics, the player's data and the calls that reached the backend. The timeline and the
 * backend's list of sent updates are cleared just before the step under test, so that start-up
 * traffic does not count.
 */
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.tournaments;

using static TournamentGame;

public class TournamentMachineTests
{
    /// <summary>Monday 2 March 2026 23:00 UTC: two hours into T1 (week 10), its bots on the board with their early scores.</summary>
    private static readonly DateTime T1_RUNNING = T1_START.AddHours(2);
    /// <summary>Thursday 5 March 2026 04:30 UTC: an hour into T2's countdown, T1's prizes claimable.</summary>
    private static readonly DateTime AFTER_T1 = new(2026, 3, 5, 4, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Leaves out the Initialize report and table signals other than LOAD, so the expected lists
    /// below hold tournament output plus the one table signal that starts a round.
    /// </summary>
    private static List<string> Tournament(TournamentGame t) =>
        t.timeline.entries
            .Where(e => e != "@ Initialize" && (!e.StartsWith("» Game", StringComparison.Ordinal) || e.Contains("LOAD", StringComparison.Ordinal)))
            .ToList();

    /// <summary>
    /// The score is stored under the player's own device id before Ready, so the login and the
    /// first board already find it. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static async Task<TournamentGame> WithOwnScore(DateTime utc, int score)
    {
        var t = new TournamentGame(utc);
        await t.AddRival(HeadlessGame.DEVICE_ID, "#LuckyTester", score);
        return t.Ready();
    }

    [Fact]
    public void StartUpInARunningTournamentRendersItOnceWithoutASecondRefresh()
    {
        using var t = new TournamentGame(T1_RUNNING).Ready();

        Assert.IsType<TSRunning>(t.state);
        // The first tick runs inside the hand-over from the start state, which ignores it.
        Assert.Equal(["Update Running 52:00:00 $0 Double Bonus hi=0"], Tournament(t));
        Assert.Equal(1, t.game.backend.calls.Count(c => c == "GetLeaderboard"));
    }

    [Fact]
    public void EndOfTheRunningZoneRendersRunningOnceMoreThenRefreshesIntoAnnouncing()
    {
        // One second before the 54 hours are up, so the single Tick below crosses from running
        // into announcing.
        using var t = new TournamentGame(T1_START.AddHours(54).AddSeconds(-1)).Ready();
        t.timeline.Clear();

        t.Tick();

        Assert.Equal(
        [
            // The tick's zone is already the announcing one; the announcing look follows in the same dispatch.
            "Update Running 0:30:00 $0 Jacks or Better hi=0",
            "Spinner(True)",
            "Update Announcing 0:30:00",
            "Board(25)",
        ], Tournament(t));
        Assert.IsType<TSAnnouncing>(t.state);
    }

    [Fact]
    public void FirstRoundIsFreeEvenWithoutCashAndStartsTheTablesRound()
    {
        using var t = new TournamentGame(T1_RUNNING).Ready();
        // No cash and a leftover best of 300: the free round must start regardless of the first
        // and reset the second to 0.
        t.player.cash = 0f;
        t.model.hiScore = 300f;
        t.timeline.Clear();

        t.Send(TournamentEvent.START_ROUND_TAP).Send(TournamentEvent.PRE_ROUND_START_TAP);

        Assert.Equal(["PreroundDlg", "@ FreeTournament", "» Game LOAD 5 True 00:15:00"], Tournament(t));
        Assert.Equal(("10_1", 1, 0f, 0f), (t.player.lastPlayedTournamentId, t.player.tournamentRounds, t.model.hiScore, t.player.cash));
        // Read back from the save file, not from memory: a player who already carries this
        // tournament's id pays for the next round, so the id has to outlive the session.
        Assert.Equal("10_1", t.game.saveFile.Load()[PlayerModel.KEY_LAST_PLAYED_TOURNAMENT_ID].Text);
        Assert.True(t.game.Get<IGameModel>().isTournamentRound);
    }

    /// <summary>
    /// A ticket costs 50. Exactly 50 is enough and leaves 0, and 1000 leaves 950.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(1000f, 950f)]
    public void LaterRoundBuysATicket(float cash, float cashAfter)
    {
        using var t = new TournamentGame(T1_RUNNING).Ready();
        (t.player.cash, t.player.lastPlayedTournamentId, t.player.tournamentRounds) = (cash, "10_1", 1);
        t.timeline.Clear();

        t.Send(TournamentEvent.PRE_ROUND_START_TAP);

        Assert.Equal(["@ TournamentTicketPurchased(50)", "» Game LOAD 5 True 00:15:00"], Tournament(t));
        Assert.Equal((cashAfter, 2), (t.player.cash, t.player.tournamentRounds));
    }

    [Fact]
    public void TicketNotCoveredOpensGetMoreCashAndStartsNoRound()
    {
        // One cent short of the ticket: the cash must stay untouched and the round count must stay
        // at 1.
        using var t = new TournamentGame(T1_RUNNING).Ready();
        (t.player.cash, t.player.lastPlayedTournamentId, t.player.tournamentRounds) = (49.99f, "10_1", 1);
        t.timeline.Clear();

        t.Send(TournamentEvent.PRE_ROUND_START_TAP);

        Assert.Equal(["» GetMoreCash OPEN Tournament", "@ OutOfCoinsViewTournament"], Tournament(t));
        Assert.Equal((49.99f, 1), (t.player.cash, t.player.tournamentRounds));
    }

    /// <summary>
    /// Two rounds are played: the first sets the best score, the second is the one being judged. An
    /// equal score is not a new best, so 640 after 640 sends nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 640.5f, "UpdateStatistics t1=640")]
    [InlineData(640f, 640f, null)]
    [InlineData(640f, 200f, null)]
    public void RoundOverSubmitsOnlyANewBestAndShowsThePostRoundDialog(float best, float roundScore, string? submitted)
    {
        using var t = new TournamentGame(T1_START.AddMinutes(5)).Ready();
        var round = t.game.Get<IGameModel>();
        t.Send(TournamentEvent.PRE_ROUND_START_TAP);
        round.tournamentRoundScore = best;
        // The first round is closed and the second opened before Tick, which lets the backend
        // answer the first submission so that it does not mix with the second.
        t.Send(TournamentEvent.ROUND_OVER).Send(TournamentEvent.PRE_ROUND_START_TAP).Tick();
        round.tournamentRoundScore = roundScore;
        t.game.backend.sent.Clear();
        t.timeline.Clear();

        t.Send(TournamentEvent.ROUND_OVER).Tick();

        // SingleOrDefault gives null when nothing was submitted and throws if the score was sent
        // twice, so both cases are covered.
        Assert.Equal(submitted, t.game.backend.sent.SingleOrDefault(s => s.StartsWith("UpdateStatistics", StringComparison.Ordinal)));
        // The device keeps the fraction that the submission drops: 640.5 stays the local best
        // while 640 is sent.
        Assert.Equal(Math.Max(best, roundScore), t.model.hiScore);
        // Before the bots arrive the player is alone on the board: first place, or unranked without a score.
        var rank = best > 0 || roundScore > 0 ? "1" : "null";
        Assert.Equal($"PostroundDlg({rank}, {roundScore.ToString(System.Globalization.CultureInfo.InvariantCulture)}, 50)", t.timeline.entries[0]);
    }

    [Fact]
    public async Task LaterRoundAfterARestartStartsFromTheBackendsBestSoAWeakerRoundSubmitsNothing()
    {
        // The game has just started, so the 800 is known from the backend alone. With the
        // tournament id and round count set below, the next start is a later round and takes that
        // 800 as its best instead of 0; from 0, the 500 would pass for a new best.
        using var t = await WithOwnScore(T1_RUNNING, 800);
        (t.player.cash, t.player.lastPlayedTournamentId, t.player.tournamentRounds) = (100f, "10_1", 1);

        t.Send(TournamentEvent.PRE_ROUND_START_TAP);
        t.game.Get<IGameModel>().tournamentRoundScore = 500f;
        t.game.backend.sent.Clear();
        t.Send(TournamentEvent.ROUND_OVER).Tick();

        Assert.Equal(800f, t.model.hiScore);
        Assert.DoesNotContain(t.game.backend.sent, s => s.StartsWith("UpdateStatistics", StringComparison.Ordinal));
    }

    [Fact]
    public void RoundThatEndsAfterItsTournamentIsStillRecordedUnderTheSameNumber()
    {
        using var t = new TournamentGame(T1_START.AddHours(54).AddMinutes(-1)).Ready();
        // The round starts with a minute left and 61 ticks carry it past the end, so ROUND_OVER
        // arrives in the announcing state.
        t.Send(TournamentEvent.PRE_ROUND_START_TAP).Tick(61);
        Assert.IsType<TSAnnouncing>(t.state);
        t.game.Get<IGameModel>().tournamentRoundScore = 7000f;
        t.game.backend.sent.Clear();

        t.Send(TournamentEvent.ROUND_OVER).Tick();

        Assert.Contains("UpdateStatistics t1=7000", t.game.backend.sent);
        Assert.Equal(1, t.board.playerLeaderboardEntry?.processedPosition);
    }

    /// <summary>
    /// The start case skips Ready, so the login is still unanswered. The countdown case has no
    /// score of its own, and the claim case has 5000 stored, enough to leave a prize waiting.
    /// </summary>
    [Theory]
    [InlineData("start")]
    [InlineData("countdown")]
    [InlineData("claim")]
    public async Task RoundOverIsIgnoredOutsideTheRunningAndAnnouncingStates(string where)
    {
        using var t = where switch
        {
            "start" => new TournamentGame(T1_RUNNING),
            "countdown" => new TournamentGame(AFTER_T1).Ready(),
            _ => await WithOwnScore(AFTER_T1, 5000),
        };
        t.game.Get<IGameModel>().tournamentRoundScore = 9000f;
        t.game.backend.sent.Clear();
        t.timeline.Clear();

        t.Send(TournamentEvent.ROUND_OVER);

        Assert.DoesNotContain(t.timeline.entries, e => e.StartsWith("PostroundDlg", StringComparison.Ordinal));
        Assert.Equal(0f, t.model.hiScore);
        Assert.Empty(t.game.backend.sent);
    }

    [Fact]
    public async Task PrizeIsClaimedExactlyOnceFromTheCashBeforeTheCredit()
    {
        using var t = await WithOwnScore(AFTER_T1, 9000);
        Assert.IsType<TSClaimPrize>(t.state);
        Assert.Contains("Update ClaimPrize #1 9000 $25000", t.timeline.entries);
        t.player.cash = 120f;
        t.timeline.Clear();

        // The dialog tap pays out: 120 plus 25000 makes 25120, and the animation is given the 120
        // held before the credit.
        t.Send(TournamentEvent.LOBBY_CLAIM_PRIZE_TAP).Send(TournamentEvent.DLG_CLAIM_PRIZE_TAP).Tick();
        // The same taps again, now that the prize is claimed; a second payout would show in the
        // cash and in the timeline.
        t.Send(TournamentEvent.DLG_CLAIM_PRIZE_TAP).Send(TournamentEvent.LOBBY_CLAIM_PRIZE_TAP).Tick();

        Assert.Equal(25120f, t.player.cash);
        Assert.Equal("10_1", t.player.claimPrizeTag);
        Assert.Equal(["ClaimPrizeDlg(True)", "CashAnim(True, 25000, 120)", "@ TournamentPayout(25000)"],
            t.timeline.entries.Where(e => e.StartsWith("ClaimPrizeDlg", StringComparison.Ordinal) || e.StartsWith("CashAnim", StringComparison.Ordinal) || e.StartsWith('@')));
        Assert.IsType<TSCountdown>(t.state);
        // The claim tag must reach the backend as well as the player model, because a fresh
        // install has no other record of the claim.
        Assert.Equal("10_1", (await t.game.backend.ReadAccount()).data[BackendKeys.PRIZE_CLAIM_TAG]);
    }

    [Fact]
    public async Task PrizeBecomesClaimableOnTheFirstTickAfterTheAnnouncingWindow()
    {
        // The announcing window runs from 03:00 to 03:30 UTC, so this is its last second and one
        // Tick ends it.
        using var t = await WithOwnScore(new DateTime(2026, 3, 5, 3, 29, 59, DateTimeKind.Utc), 9000);
        Assert.IsType<TSAnnouncing>(t.state);

        t.Tick();

        Assert.IsType<TSClaimPrize>(t.state);
        Assert.Equal((1, 25000f, "10_1"), (t.model.playerRank, t.model.prizeAmt, t.model.unclaimedPrizeTag));
    }

    [Fact]
    public async Task PrizeClaimedBeforeAReinstallIsNotOfferedAgain()
    {
        using var first = await WithOwnScore(AFTER_T1, 9000);
        // Tick gives the backend time to store the claim tag before the second game logs in to the
        // same store.
        first.Send(TournamentEvent.DLG_CLAIM_PRIZE_TAP).Tick();

        // The same account on a fresh install: an empty save, the account copied from the backend at login.
        using var reinstalled = new TournamentGame(AFTER_T1.AddMinutes(5), HeadlessGame.DEVICE_ID, first, freshInstall: true).Ready();

        Assert.Equal("10_1", reinstalled.player.claimPrizeTag);
        // First place is still on the backend's board, so without the tag copied at login this
        // state would be TSClaimPrize again.
        Assert.IsType<TSCountdown>(reinstalled.state);
    }
}
