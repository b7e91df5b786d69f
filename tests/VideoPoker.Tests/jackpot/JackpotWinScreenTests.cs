/*
 * Plays two dialogs through on the headless stage: the player's jackpot celebration up to its
 * claim, and the All Stars leaderboard from opening to closing. Fades and backend replies take
 * effect only when the test advances the driver or settles the backend, so states in between are
 * read into locals at the right moment and asserted later.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.jackpot;

/// <summary>The player's jackpot celebration and the All Stars dialog, headless on the game's stage.</summary>
public class JackpotWinScreenTests
{
    [Fact]
    public void JackpotWinShowsTheAmountAndItsClaimButtonWorksOnlyAfterItFadesInAndOnce()
    {
        using var jp = new JackpotGame().Ready();
        jp.player.cash = 10;
        var driver = jp.game.driver;
        var anim = driver.Find("JackpotAnim").GetRequiredComponent<JackpotAnimView>();

        driver.Find("JackpotPanel").GetRequiredComponent<JackpotView>().TestJackpot();
        var amount = jp.game.Get<IGameModel>().jackpotAmt;
        // The button is still dead after 1.4 seconds and live after 1.6, so the fade-in has to
        // finish between the two readings.
        driver.Advance(1.4f);
        var early = anim.claimBtn.interactable;
        driver.Advance(0.2f);

        Assert.True(StageDriver.IsVisible(anim.main));
        Assert.Equal(FormatUtil.FormatCash(amount), anim.winAmtLbl.text);
        Assert.False(early);
        Assert.True(anim.claimBtn.interactable);

        driver.Click(anim.claimBtn.gameObject);
        var again = anim.claimBtn.interactable;
        // Presses the button a second time after it has gone dead; the cash check below shows that
        // the amount is added only once.
        anim.claimBtn.InvokeClick();
        driver.Advance(0.4f);

        Assert.False(again);
        Assert.Equal(10 + amount, jp.player.cash);
        Assert.Single(jp.cashAnims, c => c.display);
        Assert.False(anim.main.activeSelf);
    }

    [Fact]
    public async Task AllStarsDialogLightsOnlyThePlayersOwnRowHidesSpareRowsAndShowsTheOwnWinnings()
    {
        // One bot with a fixed score and no daily increment keeps the board predictable: bot and
        // player fill two of the five configured places, and the spare rows must not count.
        using var jp = new JackpotGame(data: new EditedDataFiles()
            .Set(AllStarsSO.FILE_NAME, "bots", "[{\"id\":1,\"avatarId\":\"4\",\"name\":\"Marla Quinn\",\"score\":9000000,\"dailyIncrement\":0}]")
            .Set("settings.json", "allStarsLeaderboardSize", "5")).Ready();
        var driver = jp.game.driver;
        var view = driver.Find("AllStars").GetRequiredComponent<AllStarsView>();
        jp.player.winnings = 3_456_789.4f;
        var backend = jp.game.backend;
        var account = await backend.AccountOf(await backend.ReadAccount());
        // The leaderboard statistic is in whole thousands: winnings of 3,456,789.4 become 3456,
        // which the row shows as $3.46 M.
        await backend.service.UpdateStatisticsAsync(account,
            new Dictionary<string, int> { [BackendKeys.ALL_STARS_LEADERBOARD] = 3456 }, CancellationToken.None);
        jp.game.Get<ILobbyRenderTool>().UpdateWinnings();

        driver.Click(driver.Find("AllStarsBtn"));
        // Read before the backend is settled, while the list is still loading.
        var spinner = StageDriver.IsVisible(view.loadingSpinner);
        jp.game.SettleBackend();
        driver.Advance(0.6f);

        Assert.True(spinner);
        Assert.False(StageDriver.IsVisible(view.loadingSpinner));
        var list = view.content;
        Assert.Equal(2, list.rowCount);
        Assert.Equal(["1", "", "Marla Quinn", "$9 M"], list.TextsOf(list.RowAt(0)));
        Assert.Equal(["2", "", jp.player.name ?? "", "$3.46 M"], list.TextsOf(list.RowAt(1)));
        Assert.Equal([false, true], [list.IsLit(0), list.IsLit(1)]);
        Assert.Equal([false, true], view.rows.Select(r => r.yellowStrip));
        Assert.Equal("$3,456,789", view.playerWinnings.text);

        driver.Click(view.closeBtn!.gameObject);
        driver.Advance(0.4f);
        Assert.False(view.gameObject.activeSelf);
        Assert.IsType<ASClosed>(jp.game.Get<FSMStateContainer<AllStarsCtrl>>().state);
    }
}
