/*
 * Checks the lobby's cash bar in both directions: balance text arriving through the render tool or
 * a signal, and a press on the buy button leaving as an offer and an analytics event.
 */
using brinmoor.videopoker.tests.lobby.screen;

namespace brinmoor.videopoker.tests.player.screen;

public class CashBarScreenTests
{
    [Theory]
    [InlineData(0f, "$0.00")]
    [InlineData(1234.5f, "$1,234.50")]
    public void TheBarShowsTheBalanceTheLobbySends(float cash, string text)
    {
        using var t = new ScreenGame();
        t.player.cash = cash;

        t.game.Get<ILobbyRenderTool>().UpdateCash();

        Assert.Equal(text, t.lobby.cashView.cashLabel.text);
    }

    [Fact]
    public void TheTablesCashButtonSignalLeavesTheBarAsItIs()
    {
        using var t = new ScreenGame();
        var view = t.lobby.cashView;
        // Puts a known text on the bar first, so that a change made by the next signal would show.
        t.game.Get<UpdateCashSignal>().Dispatch("$5.00");

        t.game.Get<EnableCashBtnSignal>().Dispatch(false);

        Assert.Equal("$5.00", view.cashLabel.text);
        Assert.True(view.buyBtn.interactable);
    }

    [Fact]
    public void TheBuyButtonOpensTheCashBarOfferAndReportsThePress()
    {
        using var t = new ScreenGame();

        t.driver.Click(t.lobby.cashView.buyBtn.gameObject);

        // The whole list is compared, so a second signal from the same press would fail.
        Assert.Equal(["Offer OPEN CashBar"], t.sent);
        Assert.Single(t.game.analytics.Events, e => (string?)e["eventId"] == AnalyticIds.EVT_BUY_BUTTON_PRESS);
    }
}
