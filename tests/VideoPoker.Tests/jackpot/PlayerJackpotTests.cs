/*
 * Follows the player's own jackpot from the event that awards it, through its place among the
 * day's wins and the recalculated win after it, to the claim that credits the cash. The first two
 * tests send jackpot events straight to a JackpotGame with known wins, and the last plays a royal
 * flush on a TableGame to see when a jackpot is awarded at all. A claim is sent twice in the tests
 * that make one, since only the first may pay.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.table;

namespace brinmoor.videopoker.tests.jackpot;

/// <summary>The player's own jackpot in today's timeline, and its claim through the cash animation.</summary>
public class PlayerJackpotTests
{
    private const int HOUR = 3600;
    private static readonly int[] ALL = [0, 1, 2, 3, 4];

    /// <summary>
    /// The last argument is the index of the simulated win recalculated because the player's win
    /// now precedes it; -1 matches no index, so then the others must all keep their 100.
    /// </summary>
    [Theory]
    // Before the day's first simulated win: first in the list, grown since midnight; the first win now grows from it.
    [InlineData(1800, 0, 1800, 1)]
    // Between two wins: after the past one, which it grew from; the next one grows from the player's win.
    [InlineData(HOUR + 600, 1, 600, 2)]
    // After the last win: appended, nothing follows to recompute.
    [InlineData(3 * HOUR + 60, 3, 60, -1)]
    // A win at the very second of a simulated one comes before it: that one is not past yet.
    [InlineData(2 * HOUR, 1, HOUR, 2)]
    public void PlayersJackpotGoesInTimeOrderAndTheNextWinAccruesFromIt(int now, int index, int grownSeconds, int recomputed)
    {
        using var jp = new JackpotGame().Ready();
        jp.Events(HOUR, 2 * HOUR, 3 * HOUR).At(now);
        jp.player.name = "#RoyalTester";
        // The player's avatar id is text, while the event stores it as a number, so "7" must
        // arrive as 7.
        jp.player.avatarId = "7";
        jp.game.Get<IGameModel>().gameId = 4;

        jp.Send(JackpotCtrlEvent.PLAYER_JACKPOT);

        var events = jp.model.events;
        var win = events[index];
        var cps = jp.config.cashPerSecond;
        Assert.Equal((jp.today + now, 7, "#RoyalTester", "Deuces Wild"), (win.timestamp, win.avatarId, win.name, win.gameTitle));
        // The player's amount follows the rule of the simulated ones: growth since the previous
        // win, or since midnight, plus a random part, with slack for rounding to the cent.
        Assert.InRange(win.winAmt - cps * grownSeconds, JackpotCalcTool.MIN_RANDOM_PART - 0.006f, JackpotCalcTool.MAX_RANDOM_PART + 0.006f);
        Assert.Equal(4, events.Count);
        for (var i = 0; i < events.Count; i++)
        {
            if (i == index)
                continue;
            // The following win now grows only from the player's. For a jackpot at 1,800 and a win
            // at 3,600 that is 1,800 seconds; when both share a second the growth is zero and just
            // the random part remains.
            if (i == recomputed)
                Assert.InRange(events[i].winAmt - cps * (events[i].timestamp - win.timestamp), 0.09f, 10.01f);
            else
                Assert.Equal(100f, events[i].winAmt);
        }
        Assert.Equal(win.winAmt, jp.game.Get<IGameModel>().jackpotAmt);
        Assert.Equal([win.winAmt], jp.jackpotAnims);
        Assert.Equal(JackpotModel.Write(events), jp.stored);
    }

    [Fact]
    public void ClaimCreditsTheJackpotOnceThroughTheCashAnimationAndReportsIt()
    {
        using var jp = new JackpotGame().Ready();
        jp.Events(HOUR).At(2 * HOUR);
        jp.player.cash = 40;
        jp.game.Get<IGameModel>().gameId = 2;
        jp.Send(JackpotCtrlEvent.PLAYER_JACKPOT);
        var amount = jp.game.Get<IGameModel>().jackpotAmt;

        jp.Send(JackpotCtrlEvent.JACKPOT_CLAIM).Send(JackpotCtrlEvent.JACKPOT_CLAIM);

        Assert.Equal(40 + amount, jp.player.cash);
        // The credited cash must be in the save as well as in memory.
        Assert.Equal(40 + amount, jp.game.saveFile.Load()[PlayerModel.KEY_CASH].Float);
        var shown = Assert.Single(jp.cashAnims);
        Assert.Equal((true, amount, 40f), (shown.display, shown.winAmt, shown.orgCash));
        var payout = Assert.Single(jp.game.analytics.Events, e => Equals(e["itemType"], AnalyticIds.CURRENCY_CONTEXT_JACKPOT));
        Assert.Equal(("2", amount), (payout["itemId"], payout["amount"]));

        // Running the animation's callback by hand must send one more cash signal, this time to
        // hide it.
        shown.callback!();
        Assert.False(jp.cashAnims[^1].display);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RoyalAtFiveCoinsPaysTheJackpotOnceInARegularRoundAndNotInATournamentRound(bool tournament, bool paid)
    {
        using var t = new TableGame();
        t.game.SettleBackend();
        if (tournament)
            t.LoadRound(TableGame.JACKS_OR_BETTER);
        else
            t.LoadCash(TableGame.JACKS_OR_BETTER, 100f);
        // Starts at one coin and bets one more until the maximum is reached; a tournament round
        // skips the loop.
        for (var coins = 1; !tournament && coins < Payline.MAX_COINS; coins++)
            t.Send(GameEvent.BET_ONE);
        t.Deal("10H JH QH KH AH").Draw("", ALL);
        // Taken after the draw and before the win animation completes, so that the jackpot is the
        // only difference the final cash may show.
        var cashBefore = t.player.cash;
        t.Send(GameEvent.WIN_ANIM_COMPLETE);

        // Claims are sent in the tournament case too, where no jackpot was awarded and cash must
        // stay as it was.
        t.game.Get<JackpotSignal>().Dispatch(new JackpotEvtData(JackpotCtrlEvent.JACKPOT_CLAIM));
        t.game.Get<JackpotSignal>().Dispatch(new JackpotEvtData(JackpotCtrlEvent.JACKPOT_CLAIM));

        var jackpot = t.model.jackpotAmt;
        Assert.Equal(paid, t.timeline.entries.Exists(e => e.StartsWith("DisplayJackpotAnim(", StringComparison.Ordinal)));
        Assert.Equal(paid ? 1 : 0, t.timeline.entries.Count(e => e == "HideJackpotAnim"));
        Assert.Equal(paid ? 1 : 0, t.timeline.entries.Count(e => e.StartsWith("@ JackpotPayout", StringComparison.Ordinal)));
        Assert.Equal(paid ? cashBefore + jackpot : cashBefore, t.player.cash, 2);
        Assert.Equal(paid, jackpot > 0);
    }
}
