/*
 * Checks the level-up presentation on the lobby screen: texts, cash count, panel scaling, sounds,
 * coins and the closing fade. LevelUp prepares the player, loads the lobby and dispatches the
 * level signal, so the presentation is already running when it returns. Tests then advance the
 * driver by times built from LevelUpPanel's constants and look at the panel, with each advance
 * continuing from the one before.
 */
using brinmoor.videopoker.tests.lobby.screen;

namespace brinmoor.videopoker.tests.player.screen;

public class LevelUpScreenTests
{
    /// <summary>A lobby at level 1 just below the first threshold, then a settled bet that reaches level 3.</summary>
    private static ScreenGame LevelUp(float cash = 1000f)
    {
        using var t = new ScreenGame();
        t.player.level = 1;
        t.player.totalBet = 95f;
        t.player.cash = cash;
        t.LoadLobby();
        // 95 + 110 = 205 passes the thresholds at 100 and 200, so this one bet leads from level 1
        // to 3.
        t.game.Get<IGameModel>().totalCashBet = 110f;
        t.game.Get<LevelSignal>().Dispatch(new LevelEvtData(LevelEvent.REGISTER_BET));
        return t;
    }

    [Fact]
    public void ThePresentationShowsTheLevelTheRewardAsCashAndTheGamesUnlocked()
    {
        var t = LevelUp();
        var panel = t.levelUp;

        Assert.True(t.driver.IsVisible(panel.gameObject.path));
        Assert.Equal("CONGRATS! LEVEL 3", panel.titleLabel.text);
        Assert.Equal("$55.00", panel.rewardLabel.text);
        Assert.Equal("2", panel.gamesLabel.text);
        // The label opens with the balance before the reward and counts up from there.
        Assert.Equal("$1,000.00", panel.cashLabel.text);
    }

    [Fact]
    public void TheCashCountsUpInTwentyFiveStepsAfterTheDelayToTheNewBalance()
    {
        var t = LevelUp(cash: 1000f);
        var panel = t.levelUp;

        t.driver.Advance(LevelUpPanel.CASH_FX_START - 0.02f);
        Assert.Equal("$1,000.00", panel.cashLabel.text);
        // Each of the 25 steps adds 55 / 25 = 2.20, so ten steps add 22.00. The extra 0.02 s makes
        // up for stopping short of the delay above.
        t.driver.Advance(10 * LevelUpPanel.COUNT_STEP_SECONDS + 0.02f);
        Assert.Equal("$1,022.00", panel.cashLabel.text);
        t.driver.Advance(15 * LevelUpPanel.COUNT_STEP_SECONDS);

        Assert.Equal("$1,055.00", panel.cashLabel.text);
        Assert.Equal(1055f, t.player.cash);
    }

    [Fact]
    public void ThePanelScalesInOvershootsAndSettles()
    {
        var t = LevelUp();
        var panel = t.levelUp.gameObject.Find("Panel")!;

        Assert.Equal(0f, panel.scale.X);
        t.driver.Advance(LevelUpPanel.SCALE_IN);
        Assert.Equal(1f, panel.scale.X, 2);
        t.driver.Advance(LevelUpPanel.OVERSHOOT_TIME);
        // The scale goes past 1 to OVERSHOOT_SCALE before it settles back, so the stages have to
        // be checked in this order.
        Assert.Equal(LevelUpPanel.OVERSHOOT_SCALE, panel.scale.X, 2);
        t.driver.Advance(LevelUpPanel.SETTLE_TIME);
        Assert.Equal(1f, panel.scale.X, 2);
    }

    [Fact]
    public void TheSoundsPlayOneFrameAfterTheStartAndOneSecondAfterIt()
    {
        var t = LevelUp();
        var start = t.game.stage.frameCount;

        t.driver.Advance(LevelUpPanel.TINGLE_AT + 0.05f);

        var open = Assert.Single(t.audio.played, p => p.request == LevelUpPanel.OPEN_SOUND);
        var tingle = Assert.Single(t.audio.played, p => p.request == LevelUpPanel.TINGLE_SOUND);
        Assert.Equal(start + 1, open.frame);
        // One second is about 60 frames; one frame either way is allowed.
        Assert.InRange(tingle.frame - start, 59, 61);
    }

    [Fact]
    public void TenCoinsFlyFromTheStartToTheCashBoxAndAreGoneByTheFade()
    {
        var t = LevelUp();
        var root = t.levelUp.gameObject;
        var coins = Enumerable.Range(0, LevelUpPanel.COIN_COUNT).Select(i => root.Find("Coin" + i)!).ToList();
        var start = coins[0].position;

        // Waits for the longest possible flight and a little more, so the slowest coin has landed
        // too.
        t.driver.Advance(LevelUpPanel.COINS_START + LevelUpPanel.COIN_MAX_FLIGHT + 0.3f);

        var box = root.Find("Panel/CashBox")!;
        // The box centre is converted from local to canvas coordinates to be comparable with the
        // coins' positions.
        var boxCentre = box.LocalToCanvas(box.localRect.Center);
        Assert.All(coins, c => Assert.True(Vector2Distance(c.position, boxCentre) < 1f, $"{c.name} at {c.position}"));
        Assert.All(coins, c => Assert.False(t.driver.IsVisible(c.path)));
        // Guards the landing check: it would prove nothing if the coins had started at the box.
        Assert.NotEqual(boxCentre, start);
    }

    [Fact]
    public void ThePresentationFadesAwayAfterSixSecondsOrWhenCollected()
    {
        var auto = LevelUp();
        auto.driver.Advance(LevelUpPanel.BACKGROUND_FADE_AT + LevelUpPanel.BACKGROUND_FADE + 0.05f);
        Assert.False(auto.levelUp.isShowing);

        // A second presentation, closed by hand: collected after 1 s, it has to be gone 0.35 s
        // later without waiting for the timed fade.
        var collected = LevelUp();
        collected.driver.Advance(1f);
        collected.driver.Click(collected.levelUp.collectBtn.gameObject);
        collected.driver.Advance(0.35f);
        Assert.False(collected.levelUp.isShowing);
    }

    private static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);
}
