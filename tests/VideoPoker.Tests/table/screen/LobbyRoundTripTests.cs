/*
 * Follows one player from the lobby to the table and back, checking at each stage that lobby and
 * table are not shown together.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class LobbyRoundTripTests
{
    [Fact]
    public void AGameChosenInTheLobbyOpensTheTableAndTheLobbyButtonReturns()
    {
        using var screen = new TableScreen();
        // Cash is set on the player directly, since the table opens here through the lobby tile
        // and not through LoadCash; $100 in quarters gives the 400 credits below.
        screen.player.cash = 100f;
        var lobby = screen.table.game.stage.root.GetComponentInChildren<LobbyView>(includeInactive: true)!;
        screen.driver.Frame();
        Assert.True(StageDriver.IsVisible(lobby.container));
        Assert.False(screen.Visible("Table"));

        screen.driver.Click(lobby.games.Single(g => g.gameId == TableGame.JACKS_OR_BETTER).gameObject);
        screen.RunUntil(() => screen.Visible("Table"), "the table");

        Assert.False(StageDriver.IsVisible(lobby.container));
        Assert.Equal("Jacks or Better", screen.Text("TitleLbl"));
        Assert.Equal("CREDIT 400", screen.Text("CreditLbl"));
        screen.Deal("AS AH 7C 4D 9S").Draw("2C 3D 5H");

        screen.Click("LobbyBtn");

        Assert.False(screen.Visible("Table"));
        Assert.True(StageDriver.IsVisible(lobby.container));
    }
}
