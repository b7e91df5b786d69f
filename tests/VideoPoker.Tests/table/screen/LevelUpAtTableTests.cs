using System.Globalization;

namespace brinmoor.videopoker.tests.table.screen;

/// <summary>A level reached at the table: the round's outcome first, then the panel, and the table's balance in step with it.</summary>
public sealed class LevelUpAtTableTests
{
    private static readonly string[] NOT_PICKED = ["Pick1", "Pick3", "Pick4"];

    private static decimal Money(string text) => decimal.Parse(text, NumberStyles.Currency, CultureInfo.GetCultureInfo("en-US"));

    private static LevelUpPanel Panel(TableScreen screen) =>
        screen.table.game.stage.root.GetComponentInChildren<LevelUpPanel>(includeInactive: true)!;

    private static bool PanelVisible(TableScreen screen) => screen.driver.IsVisible(Panel(screen).gameObject.path);

    /// <summary>
    /// Level 1 with the first threshold 0.9 away: the three aces' quarter leaves it 0.65 away, and the double-up
    /// stake of 0.75, lost against a house seven, crosses it.
    /// </summary>
    private static TableScreen LoseADoubleUpThatCrossesALevel()
    {
        var screen = new TableScreen();
        var threshold = screen.table.game.Get<IConfigModel>().levels.lifetimeBet[0];
        screen.player.level = 1;
        screen.player.totalBet = threshold - 0.9f;
        screen.LoadCash(100f).WinThreeAces();
        Assert.Equal(1, screen.player.level);
        screen.deck.Next("7C");
        screen.Click("DoubleUpBtn").RunUntil(() => screen.Visible("SelectCardLbl"), "the prompt to pick a card");
        screen.deck.Next("5S");
        screen.Click("Pick2");
        return screen;
    }

    [Fact]
    public void ALevelUpAfterADoubleUpLossOpensOnlyOnceTheLossHasBeenShown()
    {
        using var screen = LoseADoubleUpThatCrossesALevel();
        Assert.Equal(2, screen.player.level);

        // The loss is on screen and the panel, though started, is not.
        screen.Settle(LevelUpPanel.RESULT_HOLD - 0.2f);
        Assert.True(screen.Visible("GameOverLbl"));
        Assert.True(screen.Visible("Card2"));
        Assert.All(NOT_PICKED, p => Assert.False(screen.Visible(p)));
        Assert.False(PanelVisible(screen));
        Assert.False(Panel(screen).collectBtn.interactable);

        screen.Settle(0.4f);
        Assert.True(PanelVisible(screen));
        Assert.Equal("CONGRATS! LEVEL 2", Panel(screen).titleLabel.text);
    }

    [Fact]
    public void TheTablesBalanceCountsTheRewardInWithThePanelAndNeverAhead()
    {
        using var screen = LoseADoubleUpThatCrossesALevel();
        var reward = screen.table.game.Get<IConfigModel>().levels.reward[0];
        Assert.Equal(99.75f + reward, screen.player.cash);
        screen.driver.Frame();

        // Before the panel counts, the table still shows the balance the loss left.
        Assert.Equal("CREDIT 399", screen.Text("CreditLbl"));
        Assert.Equal("$99.75", screen.Text("CashLbl"));

        var panel = Panel(screen);
        var end = LevelUpPanel.RESULT_HOLD + LevelUpPanel.CASH_FX_START + LevelUpPanel.COUNT_STEPS * LevelUpPanel.COUNT_STEP_SECONDS + 0.2f;
        var mismatches = new List<string>();
        var counted = new HashSet<string>();
        for (var t = 0f; t < end; t += 1f / 60f)
        {
            screen.driver.Frame();
            if (!PanelVisible(screen)) continue;
            counted.Add(panel.cashLabel.text);
            // The table may trail the panel by one step of the count, never lead it.
            var ahead = Money(screen.Text("CashLbl")) - Money(panel.cashLabel.text);
            if (ahead > 0.001m || ahead < -(decimal)reward / LevelUpPanel.COUNT_STEPS - 0.001m)
                mismatches.Add($"{t:0.00}s panel {panel.cashLabel.text} table {screen.Text("CashLbl")}");
        }

        Assert.Empty(mismatches);
        Assert.True(counted.Count > LevelUpPanel.COUNT_STEPS / 2, "the panel counted in steps");
        Assert.Equal(FormatUtil.FormatCash(99.75f + reward), screen.Text("CashLbl"));
        var credits = GameSetupTool.Credits(99.75f + reward, 0.25f);
        Assert.Equal("CREDIT " + FormatUtil.FormatCredit(credits), screen.Text("CreditLbl"));
        Assert.Equal(credits, screen.table.game.Get<IGameSetupTool>().GetCredits());
    }

    [Fact]
    public void ALevelUpAfterAWinOpensAfterTheCountUpAndTheCreditsWaitForIt()
    {
        // The winning hand's own quarter crosses the threshold: the level registers when the win has counted up.
        var screen = new TableScreen();
        using var _ = screen;
        var levels = screen.table.game.Get<IConfigModel>().levels;
        screen.player.level = 1;
        screen.player.totalBet = levels.lifetimeBet[0] - 0.1f;
        screen.LoadCash(100f).WinThreeAces();

        Assert.Equal(2, screen.player.level);
        Assert.Equal("CREDIT 402", screen.Text("CreditLbl"));
        Assert.False(PanelVisible(screen));
        screen.Settle(LevelUpPanel.RESULT_HOLD + LevelUpPanel.CASH_FX_START + 1.5f);
        Assert.Equal(FormatUtil.FormatCash(100.5f + levels.reward[0]), screen.Text("CashLbl"));
        Assert.Equal(FormatUtil.FormatCash(100.5f + levels.reward[0]), Panel(screen).cashLabel.text);
    }
}
