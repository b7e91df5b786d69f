/*
 * Tests the cash animation and the loading cover inside a complete running game. Each test asks
 * the shop render tool to show or hide something, moves the driver's clock forward by set amounts
 * and then looks at the view. Timing is counted from the show call, so the advances within a test
 * add up and their order matters. The constructor starts the game and clears what the start left
 * behind, and Dispose ends it after each test.
 */
using System.Numerics;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;

namespace brinmoor.videopoker.tests.shop;

public sealed class CashAnimTests : IDisposable
{
    private readonly BonusGame _t;
    /// <summary>
    /// Collects each value of the blur signal in order, so a test can check the whole sequence.
    /// </summary>
    private readonly List<bool> _blur = [];

    public CashAnimTests()
    {
        _t = new BonusGame();
        // The listener is registered through Before, ahead of Start, so it is attached once the
        // game runs.
        _t.game.Before(injector => injector.Get<DisplayBlurBgSignal>().AddListener(_blur.Add));
        _t.Start();
        // Out of the way: the new player's bonus dialog is not what these tests look at.
        _t.dialog.gameObject.SetActive(false);
        // Drops blur requests raised during the start, leaving only those the test causes.
        _blur.Clear();
    }

    private CashAnimView view => _t.cashAnim;
    private IShopRenderTool shop => _t.game.Get<IShopRenderTool>();

    [Fact]
    public void ContinueCannotBeTappedDuringTheFirstSecondAndAHalf()
    {
        var ran = 0;
        shop.DisplayCashAnim(true, 250, 40, () => ran++);

        // At 1.45 seconds the label is already partly visible, yet neither a click nor Enter may
        // run the action. The next 0.05 seconds reach the limit of 1.5.
        _t.driver.Advance(1.45f);
        Assert.True(view.continueLabel.color.A is > 0 and < 255, "the label is fading in");
        _t.driver.Click(view.continueBtn.gameObject);
        _t.driver.PressKey(Key.Enter);
        Assert.Equal(0, ran);
        _t.driver.Advance(0.05f);
        _t.driver.Click(view.continueBtn.gameObject);

        Assert.Equal(1, ran);
        Assert.Equal(255, view.continueLabel.color.A);
    }

    [Fact]
    public void ASecondShowReplacesTheContinueActionSoOnlyTheNewestRuns()
    {
        var calls = new List<string>();
        shop.DisplayCashAnim(true, 100, 0, () => calls.Add("first"));
        _t.driver.Advance(0.8f);

        shop.DisplayCashAnim(true, 300, 100, () => calls.Add("second"));
        // By now 1.8 seconds have passed since the first show but only 1.0 since the second. The
        // ignored click proves that the wait started again; another half second completes it.
        _t.driver.Advance(1.0f);
        _t.driver.Click(view.continueBtn.gameObject);
        Assert.Empty(calls);
        _t.driver.Advance(0.5f);
        _t.driver.Click(view.continueBtn.gameObject);

        Assert.Equal(["second"], calls);
        Assert.Equal("+$300.00", view.winText.text);
    }

    /// <summary>
    /// Winning 1000 in 25 steps adds 40 a step, from 250.50 to 290.50 and on to 1,250.50. With the
    /// starting text that makes 26 different texts.
    /// </summary>
    [Fact]
    public void TheBalanceCountsUpFromTheOldCashInTwentyFiveStepsFromOnePointThreeSeconds()
    {
        shop.DisplayCashAnim(true, 1000, 250.5f, null);
        var texts = new List<string>();

        for (var time = 0f; time < 2.6f; time += _t.driver.frameSeconds)
        {
            _t.driver.Frame();
            // Records a text only when it changes, because the label keeps the same amount over
            // several frames.
            if (texts.Count == 0 || texts[^1] != view.balanceLabel.text)
                texts.Add(view.balanceLabel.text);
            // The small margin allows for frames not falling exactly on the start of the count.
            if (time < CashAnimView.COUNT_AT - 0.02f)
                Assert.Equal("$250.50", view.balanceLabel.text);
        }

        Assert.Equal(26, texts.Count);
        Assert.Equal("$290.50", texts[1]);
        Assert.Equal("$1,250.50", texts[^1]);
        Assert.Equal(Vector2.One, view.balanceLabel.gameObject.scale);
    }

    [Fact]
    public void TheCoinPileDropsFromFourTimesItsSizeAndSettlesAfterABounce()
    {
        shop.DisplayCashAnim(true, 10, 0, null);
        Assert.Equal(new Vector2(4f), view.pile.scale);

        // The three advances sample the drop at 0.5, 0.6 and 0.72 seconds: landed near normal
        // size, swollen by the bounce, and at rest. The first two use ranges because a frame
        // rarely hits the exact peak.
        _t.driver.Advance(0.5f);
        var atLanding = view.pile.scale.X;
        _t.driver.Advance(0.1f);
        var atBounce = view.pile.scale.X;
        _t.driver.Advance(0.12f);

        Assert.InRange(atLanding, 0.99f, 1.03f);
        Assert.InRange(atBounce, 1.17f, 1.2f);
        Assert.Equal(Vector2.One, view.pile.scale);
    }

    [Fact]
    public void FifteenCoinsFlyToTheCashBoxAndFadeOut()
    {
        shop.DisplayCashAnim(true, 10, 0, null);
        Assert.Equal(CashAnimView.COIN_COUNT, view.coins.Count);
        Assert.All(view.coins, c => Assert.Equal(0, c.color.A));

        _t.driver.Advance(CashAnimView.COINS_AT + 0.25f);
        Assert.All(view.coins, c => Assert.Equal(255, c.color.A));
        // Subtracts the time already spent, so the clock stands at COINS_OUT_AT, when the coins
        // have arrived but not yet faded.
        _t.driver.Advance(CashAnimView.COINS_OUT_AT - CashAnimView.COINS_AT - 0.25f);
        Assert.All(view.coins, c => Assert.True(Vector2.Distance(c.gameObject.position, CashAnimView.flyEnd) < 1f));
        _t.driver.Advance(CashAnimView.COIN_FADE_SECONDS + 0.02f);

        Assert.All(view.coins, c => Assert.Equal(0, c.color.A));
    }

    [Fact]
    public void ShowingBlursAndHidingReleasesTheBlurFadesOutAndDeactivates()
    {
        shop.DisplayCashAnim(true, 10, 0, null);
        _t.driver.Advance(2f);

        shop.DisplayCashAnim(false, 0, 0, null);
        Assert.False(view.continueBtn.interactable);
        // Halfway through the fade the button is already dead while the panel is still active. It
        // must be inactive after 0.32 seconds in total.
        _t.driver.Advance(0.15f);
        Assert.True(view.panel.activeSelf);
        _t.driver.Advance(0.17f);

        Assert.Equal([true, false], _blur);
        Assert.False(view.panel.activeSelf);
    }

    [Fact]
    public void TheLoadingCoverFollowsTheSpinnerRequestsAndStopsTaps()
    {
        var loading = _t.View<LoadingView>();
        _t.getMoreCash.Open();
        _t.driver.Advance(2f);

        shop.DisplayLoadingSpinner(true);
        _t.driver.Frame();
        // The driver refuses to click a covered object and names what is in the way, so the
        // exception itself proves that the cover stops taps.
        var blocked = Assert.Throws<InvalidOperationException>(() => _t.driver.Click(_t.getMoreCash.actionButton.gameObject));
        shop.DisplayLoadingSpinner(false);

        Assert.Contains("MainBg", blocked.Message);
        Assert.False(loading.mainBg.activeSelf);
    }

    public void Dispose() => _t.Dispose();
}
