/*
 * Sends lobby events to a table game without a screen and compares the recorded signals with the
 * expected ones. Lobby builds the game with a chosen number of free games, Send dispatches an
 * event, and the timeline collects what the lobby tells its views, in order. Shown filters out the
 * record of the lobby event itself, so that a test sees just the reactions. Tests set up the
 * player record before the event, because loading the lobby reads it then.
 */
using System.Globalization;
using brinmoor.videopoker.tests.frame;
using brinmoor.videopoker.tests.table;

namespace brinmoor.videopoker.tests.lobby;

public class LobbyTests
{
    /// <summary>
    /// The free game count goes into levels.json before the game is built. The extra listener
    /// writes level and animate into the timeline, where the tests look for "UpdateLevel(1,
    /// False)".
    /// </summary>
    private static TableGame Lobby(int freeGames = 4)
    {
        using var t = new TableGame(new EditedDataFiles().Set("levels.json", "freeGames", freeGames.ToString(CultureInfo.InvariantCulture)));
        t.game.Get<UpdateLevelSignal>().AddListener(v => t.timeline.Add("UpdateLevel", v.level, v.animate));
        return t;
    }

    /// <summary>What the lobby showed, without the record of the lobby event itself.</summary>
    private static List<string> Shown(TableGame t) =>
        t.timeline.entries.Where(e => !e.StartsWith("» Lobby", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The set callback runs before the dispatch, so the handlers already see the game id and the
    /// list position.
    /// </summary>
    private static void Send(TableGame t, LobbyEvent evt, Action<LobbyEvtData>? set = null)
    {
        var data = new LobbyEvtData(evt);
        set?.Invoke(data);
        t.game.Get<LobbySignal>().Dispatch(data);
    }

    [Fact]
    public void LoadShowsTheLobbyAndRefreshesItFromThePlayerRecord()
    {
        var t = Lobby();
        t.player.name = "Lucky Otter";
        t.player.avatarId = "7";
        t.player.cash = 1234.5f;
        // Winnings are shown as whole units with the fraction cut off, not rounded: 99.99 becomes
        // 99. Cash keeps two decimals.
        t.player.winnings = 99.99f;
        t.player.lastGameId = 5;
        t.player.scrollerPos = 240.5f;

        Send(t, LobbyEvent.LOAD);

        var order = t.config.gameOrder;
        // The comparison covers the order as well as the values. At level 1 with four free games,
        // the entries from index 4 on are locked.
        Assert.Equal(
        [
            "DisplayLobby(True)",
            "UpdateLevel(1, False)",
            "UpdateAvatar(7)",
            "UpdatePlayerName(Lucky Otter)",
            "UpdateCash($1,234.50)",
            "UpdateWinnings(99)",
            .. order.Select((id, i) => $"ToggleLock({i >= 4}, {id})"),
            "EnableGameSelector(5)",
            "SetGameScrollerPos(240.5)",
        ], Shown(t));
    }

    /// <summary>
    /// The open count is freeGames + level - 1, so 3 free games at level 2 open 4. It ends at the
    /// number of games: 3 at level 50 would give 52, but all 18 are open.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(3, 2, 4)]
    [InlineData(4, 1, 4)]
    [InlineData(3, 50, 18)]
    public void TheFirstFreeGamesPlusOnePerLevelAreOpenInLobbyOrder(int freeGames, int level, int open)
    {
        var t = Lobby(freeGames);
        t.player.level = level;

        Send(t, LobbyEvent.LOAD);

        var order = t.config.gameOrder;
        Assert.Equal(order.Select((id, i) => $"ToggleLock({i >= open}, {id})"), t.timeline.Only("ToggleLock"));
    }

    [Fact]
    public void NewPlayerWithoutALastGameGetsNoHighlightAndNoScroll()
    {
        var t = Lobby();
        t.player.lastGameId = PlayerModel.NO_LAST_GAME;
        // A position is set on purpose, to show that it is ignored when there is no last game.
        t.player.scrollerPos = 300f;

        Send(t, LobbyEvent.LOAD);

        Assert.Empty(t.timeline.Only("EnableGameSelector", "SetGameScrollerPos"));
    }

    [Fact]
    public void GameSelectLoadsTheGameThenSavesTheChoiceThenHidesTheLobby()
    {
        var t = Lobby();
        t.player.lastGameId = PlayerModel.NO_LAST_GAME;
        var seenAtGameLoad = -2;
        // Impossible starting values make the check below fail if the lobby is never hidden.
        var storedAtHide = (game: -1, pos: -1f);
        // Both listeners take a snapshot at the moment of their signal, which proves the order:
        // the player record is still unchanged when the game loads, and the save already holds the
        // choice when the lobby hides.
        t.game.Get<GameSignal>().AddListener(_ => seenAtGameLoad = t.player.lastGameId);
        t.game.Get<DisplayLobbySignal>().AddListener(_ =>
            storedAtHide = (t.saveFile.stored[PlayerModel.KEY_LAST_GAME_ID_V3].Int,
                            t.saveFile.stored[PlayerModel.KEY_SCROLLER_POS_3].Float));

        Send(t, LobbyEvent.GAME_SELECT, e =>
        {
            e.gameId = 5;
            e.scrollerPos = -812.25f;
        });

        Assert.Equal(PlayerModel.NO_LAST_GAME, seenAtGameLoad);
        Assert.Equal((5, -812.25f), storedAtHide);
        Assert.Equal("DisplayLobby(False)", Shown(t)[^1]);
        Assert.Contains("DisplayGame(True)", t.timeline.entries);
        Assert.IsType<GSReady>(t.state);
        Assert.Equal(5, t.model.gameId);
    }

    [Theory]
    [InlineData(8, 512f)]
    // Jacks or Better is game id 0, a game like any other.
    [InlineData(0, 0f)]
    public void TheNextLoadRestoresTheChosenGameAndListPosition(int gameId, float scrollerPos)
    {
        var t = Lobby();
        Send(t, LobbyEvent.GAME_SELECT, e =>
        {
            e.gameId = gameId;
            e.scrollerPos = scrollerPos;
        });
        // Drops the entries of the selection, so that what remains comes from the return to the
        // lobby.
        t.timeline.Clear();

        t.Send(GameEvent.LOBBY_TAP);

        Assert.Equal([$"EnableGameSelector({gameId})", $"SetGameScrollerPos({scrollerPos})"],
            t.timeline.Only("EnableGameSelector", "SetGameScrollerPos"));
    }

    [Fact]
    public void ReturnToGameChangesNothing()
    {
        var t = Lobby();
        // Start-up may already have saved, so the count is compared with this one and not with
        // zero.
        var saves = t.saves;

        Send(t, LobbyEvent.RETURN_TO_GAME);

        Assert.Empty(Shown(t));
        Assert.Equal(saves, t.saves);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("12", 12)]
    [InlineData(null, 1)]
    [InlineData("not a number", 1)]
    public void AvatarIsTheStoredNumberOrTheConfiguredDefault(string? stored, int shown)
    {
        var t = Lobby();
        t.player.avatarId = stored;

        // Calls the render tool without a lobby event, so the timeline can be compared unfiltered.
        // Null and text that is not a number both fall back to avatar 1.
        t.game.Get<ILobbyRenderTool>().RenderAvatar();

        Assert.Equal([$"UpdateAvatar({shown})"], t.timeline.entries);
    }
}
