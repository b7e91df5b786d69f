/*
 * Runs the tournament panel, dialogs and round table inside a `TournamentGame`, and checks what
 * the player would see. Some tests play the real flow: taps go through the stage driver, and
 * `Tick` moves the tournament's clock on. Others skip that flow and dispatch the signals, or call
 * the views, with made-up tournaments and boards, which pins one look at a time. Order matters in
 * both: a tournament state is dispatched before the dialog that depends on it, and animation time
 * is advanced before visibility is read.
 */
using System.Numerics;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.effects;
using brinmoor.videopoker.tests.frame;
using brinmoor.videopoker.tests.platform;

namespace brinmoor.videopoker.tests.tournaments;

using static TournamentGame;

/// <summary>The tournament's panel and dialogs on the headless stage, driven by taps, ticks and the render tool's signals.</summary>
public class TournamentScreenTests
{
    /// <summary>
    /// Two hours into T1, well inside its 54 hours, so a round can start and finish before the
    /// tournament ends.
    /// </summary>
    private static readonly DateTime T1_RUNNING = T1_START.AddHours(2);

    /// <summary>
    /// Inactive objects are searched too, since a closed dialog or hidden table must be found
    /// before it is shown. The `!` checks nothing: a missing view comes back as null and fails at
    /// its first use.
    /// </summary>
    private static T View<T>(TournamentGame t) where T : Component =>
        t.game.stage.root.GetComponentInChildren<T>(includeInactive: true)!;

    private static bool Visible(SceneObject o) => StageDriver.IsVisible(o);

    /// <summary>From the lobby panel through the large and pre-round dialogs to the free round's table.</summary>
    private static GameView StartFreeRound(TournamentGame t)
    {
        var (lobby, large, small) = (View<TournamentLobbyView>(t), View<TournamentLargeDlgView>(t), View<TournamentSmallDlgView>(t));
        var driver = t.game.driver;
        driver.Click(lobby.enterNowBtn.gameObject);
        t.Tick();
        Assert.True(Visible(large.playNowBtn.gameObject));
        Assert.Equal("1", large.leaderboard.TextsOf(large.leaderboard.RowAt(0))[0]);
        driver.Click(large.playNowBtn.gameObject);
        driver.Advance(0.6f);
        // The free tag is expected because the player has not yet played in this tournament.
        Assert.True(Visible(small.freeTag));
        driver.Click(small.startRoundBtn.gameObject);
        driver.Advance(0.6f);
        var table = View<GameView>(t);
        Assert.True(Visible(table.table));
        Assert.False(Visible(lobby.gameObject));
        return table;
    }

    /// <summary>Behind the post-round dialog the table still shows the ended round, not the cash table.</summary>
    private static void AssertTableKeepsTheRoundLook(TournamentGame t, string time, string score)
    {
        var driver = t.game.driver;
        Assert.True(driver.IsVisible("TournamentPanel"));
        // The time is compared as exact label text, so callers pass it with any trailing space the
        // label has, as in "0m 0s ".
        Assert.Equal((time, score), (driver.LabelText("RoundTimeLbl"), driver.LabelText("RoundScoreLbl")));
        // The control's name doubles as the assertion message, so a failure says which cash-table
        // control was left showing.
        foreach (var cashOnly in new[] { "BetOneBtn", "BetMaxBtn", "DoubleUpBtn", "DenomBtn", "PlayAgainOverlay", "StartOverlay" })
            Assert.False(driver.IsVisible(cashOnly), cashOnly);
        Assert.Equal("BET 5", driver.LabelText("BetLbl"));
    }

    [Fact]
    public void FreeRoundFromTheLobbyPanelToThePostRoundDialogAndBackToTheLobby()
    {
        // One minute is 60 seconds, so the 61 ticks below pass the end of the round without
        // playing a hand.
        var oneMinuteRounds = new EditedDataFiles().Set(TournamentSettingsSO.FILE_NAME, "roundMins", "1");
        using var t = new TournamentGame(T1_RUNNING, data: oneMinuteRounds).Ready();
        var (lobby, small) = (View<TournamentLobbyView>(t), View<TournamentSmallDlgView>(t));
        var driver = t.game.driver;
        var table = StartFreeRound(t);

        // The round's clock runs out: its end reaches the tournament, which shows the post-round dialog.
        t.Tick(61);
        Assert.True(Visible(small.stateRoundComplete));
        // No hand was played, so the score is 0 and unranked. The next round costs $50 because
        // this one used up the free entry.
        Assert.Equal(("0", true, "$50"), (small.scoreLbl.text, Visible(small.unranked), small.postPriceLbl.text));
        // The start button is shown disabled at first and becomes usable within two more ticks, so
        // both sides of that delay are checked.
        Assert.False(small.postRoundStartBtn.interactable);
        t.Tick(2);
        Assert.True(small.postRoundStartBtn.interactable);
        AssertTableKeepsTheRoundLook(t, "0m 0s ", "0");

        driver.Click(small.closeButton.gameObject);
        driver.Advance(0.5f);

        Assert.True(Visible(lobby.gameObject));
        Assert.False(Visible(table.table));
        // Closing the dialog must also move the game's state machine, not just swap the visible
        // views.
        Assert.IsType<GSLoad>(t.game.Get<FSMStateContainer<GameCtrl>>().state);
        Assert.Equal(1, t.player.tournamentRounds);
    }

    [Fact]
    public void RoundLostToItsLastStakeKeepsTheRoundsTableBehindThePostRoundDialog()
    {
        // A bankroll of one hand's stake: the first losing hand ends the round.
        var oneHand = new EditedDataFiles().Set(TournamentSettingsSO.FILE_NAME, "roundCash", "5");
        using var t = new TournamentGame(T1_RUNNING, data: oneHand).Ready();
        var small = View<TournamentSmallDlgView>(t);
        var driver = t.game.driver;
        StartFreeRound(t);
        driver.Advance(2.5f);

        // Nothing is held, so the draw replaces all five cards. 3-5-9-J-4 becomes 6-8-10-Q-K in
        // mixed suits: no pair, straight or flush. The stake of 5 is lost and the credit goes from
        // 5 to 0.
        t.deck.Next("3C 5D 9H JS 4S");
        driver.Click("DealBtn");
        driver.Advance(2f);
        t.deck.Next("6H 8S 10D QC KH");
        driver.Click("DrawBtn");
        driver.Advance(1f);
        t.Tick();

        Assert.True(Visible(small.stateRoundComplete));
        Assert.Equal("CREDIT 0", driver.LabelText("CreditLbl"));
        // This round ends with time still on its clock, so the text is read now and compared after
        // five more ticks to prove that the clock has stopped.
        var timeAtTheEnd = driver.LabelText("RoundTimeLbl");
        t.Tick(5);
        AssertTableKeepsTheRoundLook(t, timeAtTheEnd, "0");
    }

    [Fact]
    public void TournamentEndingWhileThePreRoundDialogIsOpenClosesIt()
    {
        // The clock starts three seconds before T1's end. One tick opens the dialog while the
        // tournament still runs, and three more carry it past the end.
        using var t = new TournamentGame(T1_START.AddHours(54).AddSeconds(-3)).Ready();
        var small = View<TournamentSmallDlgView>(t);
        t.Send(TournamentEvent.START_ROUND_TAP).Tick();
        Assert.True(small.isOpen);

        t.Tick(3);

        Assert.False(small.isOpen);
        // No round was started, so the tournament must not be recorded as played; that record is
        // what ends the free entry.
        Assert.Null(t.player.lastPlayedTournamentId);
    }

    [Theory]
    [InlineData(VDTournamentState.Running, true)]
    [InlineData(VDTournamentState.Announcing, false)]
    public void PostRoundDialogOffersTheNextRoundOnlyWhileTheTournamentRuns(VDTournamentState state, bool nextRound)
    {
        using var t = new TournamentGame(T1_START);
        var small = View<TournamentSmallDlgView>(t);
        // The state goes out first because the post-round signal carries only the entry, score and
        // price, not whether the tournament still runs.
        t.game.Get<UpdateTournamentSignal>().Dispatch(new VDTournament(state, price: 50));

        // The half point checks the score's format: 812.5 must read "812", not "813".
        t.game.Get<DisplayPostroundDlgSignal>().Dispatch(new SDLeaderboardEntry { processedPosition = 4 }, 812.5f, 50);
        t.game.driver.Advance(0.6f);

        Assert.Equal(nextRound, Visible(small.postRoundStartBtn.gameObject));
        Assert.Equal(!nextRound, Visible(small.postRoundLastContinueBtn.gameObject));
        // The two looks have their own score and rank labels, so the pair to read depends on which
        // look is expected.
        var (score, rank) = nextRound ? (small.scoreLbl, small.rankLbl) : (small.lastRoundScoreLbl, small.lastRoundRankLbl);
        Assert.Equal(("812", "#4"), (score.text, rank.text));
    }

    [Fact]
    public void ClaimLookHasNoCloseButtonAndCheersAFrameAfterItOpens()
    {
        var mixer = new RecordingMixer();
        using var t = new TournamentGame(T1_START);
        var small = View<TournamentSmallDlgView>(t);
        // The game's own audio handler is taken off before the recorder is added, so the dialog's
        // sound requests go to the recorder instead of both.
        small.playSound -= t.game.audio.Play;
        small.playSound += mixer.Play;
        t.game.Get<UpdateTournamentSignal>().Dispatch(new VDTournament(VDTournamentState.ClaimPrize, rank: 2, hiScore: 4321, prize: 15000));

        t.game.Get<DisplayClaimPrizeDlgSignal>().Dispatch(true);
        // The count is copied before any frame runs, because the recorder's list keeps growing;
        // read later, it would include the cheers.
        var atOnce = mixer.played.Count;
        t.game.driver.Frame();
        t.game.driver.Advance(0.6f);

        Assert.Equal(0, atOnce);
        Assert.Equal(["daily_bonus", "clap"], mixer.played.Select(p => p.request));
        Assert.False(Visible(small.closeButton.gameObject));
        Assert.Equal(("#2", "4321", "$15,000"), (small.finalRankLbl.text, small.hiScoreLbl.text, small.prizeLbl.text));
    }

    /// <summary>
    /// Places run from 1 to 25 while scores fall from 900 to 876. Index 2 is therefore place 3 with
    /// 898 points, which the self-row test expects.
    /// </summary>
    private static SDLeaderboard FullBoard()
    {
        var board = new SDLeaderboard { maxEntries = 25 };
        for (var i = 0; i < 25; i++)
            board.leaderboardEntries.Add(new SDLeaderboardEntry { processedPosition = i + 1, hiScore = 900 - i, name = "P" + i, backendId = "b" + i, prizeAmt = 10 });
        return board;
    }

    /// <summary>
    /// Canvas Y grows downwards: local zero is the top edge and the object's height gives the
    /// bottom, so a larger value is lower on the screen.
    /// </summary>
    private static float Top(SceneObject o) => o.LocalToCanvas(Vector2.Zero).Y;

    private static float Bottom(SceneObject o) => o.LocalToCanvas(new Vector2(0, o.size.Y)).Y;

    [Theory]
    [InlineData(VDTournamentState.Running)]
    [InlineData(VDTournamentState.Announcing)]
    [InlineData(VDTournamentState.Countdown)]
    public void EachLookOfTheBoardReachesDownToThePlayButtonOrTheFrame(VDTournamentState state)
    {
        using var t = new TournamentGame(T1_START);
        var large = View<TournamentLargeDlgView>(t);
        var board = FullBoard();
        board.playerLeaderboardEntry = board.leaderboardEntries[2];
        var update = t.game.Get<UpdateTournamentSignal>();
        // The dialog is opened in the running state and then switched while open, so the test
        // covers the board being laid out again, not just its first layout.
        update.Dispatch(new VDTournament(VDTournamentState.Running, price: 50, timeSpan: TimeSpan.FromHours(3)));
        t.game.Get<RenderTournamentLeaderboardSignal>().Dispatch(board);
        large.DisplayTournamentDlg(true);
        t.game.driver.Advance(0.6f);

        update.Dispatch(new VDTournament(state, price: 50, timeSpan: TimeSpan.FromHours(3)));
        t.game.driver.Frame();

        var list = large.leaderboard;
        Assert.Equal(state != VDTournamentState.Countdown, Visible(list.selfRow));
        // The lowest part of the board is the player's own row when it shows; in the countdown
        // look that row is hidden and the scroll area takes its place.
        var listFoot = Bottom(Visible(list.selfRow) ? list.selfRow : list.scroll.gameObject);
        var room = state == VDTournamentState.Running
            ? Top(large.playMoreBtn.gameObject)
            : Bottom(large.mainDlg) - Panel.RIM;
        // A negative difference would mean the board overlaps the button or frame; more than two
        // gaps would leave a visible hole under it.
        Assert.InRange(room - listFoot, 0, 2 * VPColors.GAP);
    }

    [Theory]
    [InlineData("none", null)]
    [InlineData("ranked", "3 | #LuckyTester | 898 | $10")]
    [InlineData("cut", "- | #LuckyTester | 12 | NOT RANKED")]
    public void SelfRowShowsThePlayersPlaceOrOnlyTheScoreWhenCut(string player, string? selfRow)
    {
        using var t = new TournamentGame(T1_START);
        var large = View<TournamentLargeDlgView>(t);
        var board = FullBoard();
        // "ranked" reuses the board's own third entry, while "cut" is an entry outside the list
        // whose place of -1 must show as "-" and "NOT RANKED".
        board.playerLeaderboardEntry = player switch
        {
            "ranked" => board.leaderboardEntries[2],
            "cut" => new SDLeaderboardEntry { processedPosition = -1, hiScore = 12, backendId = "me" },
            _ => null,
        };
        // The player's name is sent separately: the ranked entry is called "P2" on the board, yet
        // the self row must show the player's current name.
        t.game.Get<UpdatePlayerNameSignal>().Dispatch(bonuses.ReturningPlayerSave.NAME);

        t.game.Get<RenderTournamentLeaderboardSignal>().Dispatch(board);

        var list = large.leaderboard;
        Assert.Equal(selfRow is not null, list.selfRow.activeSelf);
        if (selfRow is not null)
            Assert.Equal(selfRow, string.Join(" | ", list.TextsOf(list.selfRow).Where(text => text.Length > 0)));
        // Index 2 is lit only when the player holds that place; its neighbour at index 3 must stay
        // unlit in all three cases.
        Assert.Equal(player == "ranked", list.IsLit(2));
        Assert.False(list.IsLit(3));
    }

    [Theory]
    [InlineData(VDTournamentState.Loading, "LoadingContainer", null)]
    [InlineData(VDTournamentState.Running, "RunningContainer", "0h 59m 59s")]
    [InlineData(VDTournamentState.Announcing, "AnnouncingContainer", "0d 1h 0m")]
    [InlineData(VDTournamentState.Countdown, "CountdownContainer", "1d 17h 30m")]
    [InlineData(VDTournamentState.ClaimPrize, "ClaimPrizeContainer", "#7")]
    public void LobbyPanelShowsOneLookWithItsText(VDTournamentState state, string container, string? text)
    {
        using var t = new TournamentGame(T1_START);
        var lobby = View<TournamentLobbyView>(t);
        // The three times exercise different formats: the running look shows hours to seconds, the
        // others days to minutes. 1 day 17:30 is also passed to the loading and claim looks, whose
        // expected text doesn't use it.
        var time = state switch
        {
            VDTournamentState.Running => new TimeSpan(0, 59, 59),
            VDTournamentState.Announcing => TimeSpan.FromHours(1),
            _ => new TimeSpan(1, 17, 30, 0),
        };

        lobby.Display(new VDTournament(state, rank: 7, timeSpan: time));

        Assert.Equal([container], lobby.containers.Where(c => c.activeSelf).Select(c => c.name));
        // Loading has no label to read, so `label?.text` gives null and matches the null in its
        // data row.
        var label = state switch
        {
            VDTournamentState.Running => lobby.runningTimeLbl,
            VDTournamentState.Announcing => lobby.announcingTimeLbl,
            VDTournamentState.Countdown => lobby.countdownTimeLbl,
            VDTournamentState.ClaimPrize => lobby.claimPrizeRankLbl,
            _ => null,
        };
        Assert.Equal(text, label?.text);
    }
}
