/*
 * Shows the real lobby screen on a driven stage and checks its tiles, locks, scrolling, top bar
 * and keyboard focus. Lobby sets the player's level and loads the lobby again, since the locks are
 * worked out on loading. A tap on an open tile moves the highlight at once and selects the game
 * after a short delay, so the tests advance the clock before they look at GameSelections. GameAt
 * takes positions that count from 1, while the tile list is indexed from 0. The sent list and the
 * recorded sounds show what a click caused.
 */
using System.Globalization;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.lobby.screen;

public class LobbyScreenTests
{
    /// <summary>
    /// The level is set after the game has been built, so LoadLobby must follow for the tiles to
    /// show it.
    /// </summary>
    private static ScreenGame Lobby(int freeGames = 4, int level = 1)
    {
        using var t = new ScreenGame(new EditedDataFiles().Set("levels.json", "freeGames", freeGames.ToString(CultureInfo.InvariantCulture)));
        t.player.level = level;
        t.LoadLobby();
        return t;
    }

    [Fact]
    public void StartShowsTheLobbyWithOneTilePerGameInLobbyOrderTitledByTheVariant()
    {
        using var t = new ScreenGame();

        Assert.True(StageDriver.IsVisible(t.lobby.container));
        // The tiles must follow the configured order one by one. Each game id is also the index of
        // its paytable, which supplies the title in capitals.
        Assert.Equal(t.config.gameOrder, t.lobby.games.Select(g => g.gameId));
        Assert.All(t.lobby.games, g => Assert.Equal(t.config.paytables.paytables[g.gameId].gameTitle.ToUpperInvariant(), g.title.text));
    }

    /// <summary>
    /// Open tiles number freeGames + level - 1, for example 4 + 7 - 1 = 10, and never more than the
    /// 18 games there are.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(3, 2, 4)]
    [InlineData(4, 1, 4)]
    [InlineData(4, 7, 10)]
    [InlineData(4, 50, 18)]
    public void TheFirstFreeGamesPlusOnePerLevelAreOpenAndTheRestShowThePadlock(int freeGames, int level, int open)
    {
        var t = Lobby(freeGames, level);

        var locked = t.lobby.games.Select(g => t.driver.IsVisible(g.lockIcon.path)).ToList();

        Assert.Equal(Enumerable.Range(0, locked.Count).Select(i => i >= open), locked);
    }

    [Fact]
    public void ALevelGainedShowsTheNextGameOpenOnTheNextLoad()
    {
        var t = Lobby(level: 1);
        // With four free games, position 5 is the first locked one at level 1, and one more level
        // opens it.
        var fifth = t.Tile(t.GameAt(5));
        Assert.True(fifth.isLocked);

        t.player.level = 2;
        t.LoadLobby();

        Assert.False(fifth.isLocked);
    }

    /// <summary>
    /// The level told is position - freeGames + 1: position 11 with 4 free games gives 8, and
    /// position 18 with 3 gives 16.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "UNLOCKS AT\nLEVEL 2")]
    [InlineData(4, 11, "UNLOCKS AT\nLEVEL 8")]
    [InlineData(3, 18, "UNLOCKS AT\nLEVEL 16")]
    public void TheLockNoticeTellsTheLevelThatOpensTheGame(int freeGames, int position, string notice)
    {
        var t = Lobby(freeGames);
        var tile = t.Tile(t.GameAt(position));
        // Scrolls the tile to the top of the list, because a pointer click needs it in view. The
        // list moves up by a negative position, hence the minus sign.
        t.lobby.SetGameScrollerPos(-tile.gameObject.rectInParent.Y + LobbyView.LIST_PADDING);

        t.driver.Click(tile.gameObject);

        Assert.True(t.driver.IsVisible(tile.lockCover.gameObject.path));
        Assert.Equal(notice, tile.lockNotice.text);
    }

    [Fact]
    public void TwoQuickTapsOnALockedGameShowTheNoticeOnceAndATapAfterItHasGoneShowsItAgain()
    {
        var t = Lobby();
        var tile = t.Tile(t.GameAt(5));
        var cover = tile.lockCover.gameObject;
        var group = cover.GetRequiredComponent<CanvasGroup>();

        t.driver.Click(tile.gameObject);
        t.driver.Advance(LobbyGameBtnView.NOTICE_FADE_IN);
        Assert.Equal(1f, group.alpha, 3);
        t.driver.Advance(1f);
        // This tap comes about 1.1 s into the notice. If it restarted the notice, the cover would
        // still be active at the check below.
        t.driver.Click(tile.gameObject);
        // The first notice ends on its own schedule: 0.1 s in, 3 s held, 0.1 s out from the first tap.
        t.driver.Advance(LobbyGameBtnView.NOTICE_HOLD + LobbyGameBtnView.NOTICE_FADE_OUT - 1f - 2 * t.driver.frameSeconds);
        Assert.False(cover.activeSelf);

        t.driver.Click(tile.gameObject);

        Assert.True(cover.activeSelf);
        // A tap on a locked game stays silent: no event, no selection and no click sound.
        Assert.Empty(t.sent);
        Assert.Empty(t.GameSelections);
        Assert.Equal(0, t.audio.Count(LobbyGameBtnView.CLICK_SOUND));
    }

    [Fact]
    public void ChoosingAGameClearsTheHighlightsShowsItsOwnAndSelectsItAfterTheBeatWithTheListPosition()
    {
        var t = Lobby();
        var first = t.Tile(t.GameAt(1));
        // Puts a highlight on another tile, so that there is one to clear.
        first.EnableSelector(first.gameId);
        // The wheel scrolls what lies under the pointer, so the pointer goes over the list first.
        // One notch down gives the list a negative position, which the selection must report
        // later.
        t.game.stage.PointerMove(t.driver.CenterOf(t.lobby.gameList.gameObject.path));
        t.game.stage.Wheel(-1);
        t.driver.Frame();
        var chosen = t.Tile(t.GameAt(4));
        var listY = t.lobby.gamesScroller.position.Y;
        Assert.True(listY < 0);

        t.driver.Click(chosen.gameObject);

        Assert.Equal(["DisableAllSelectors"], t.sent);
        Assert.Equal(1, t.audio.Count(LobbyGameBtnView.CLICK_SOUND));
        Assert.False(first.selectedBorder.activeSelf);
        Assert.True(chosen.selectedBorder.activeSelf);
        // Three frames short of the delay, counted from the end of the click, nothing may be
        // selected yet. Two frames later the selection must be there.
        t.driver.Advance(LobbyGameBtnView.SELECT_DELAY - 3 * t.driver.frameSeconds);
        Assert.Empty(t.GameSelections);

        t.driver.Advance(2 * t.driver.frameSeconds);

        var select = Assert.Single(t.GameSelections);
        Assert.Equal(chosen.gameId, select.gameId);
        Assert.Equal(listY, select.scrollerPos);
        Assert.False(StageDriver.IsVisible(t.lobby.container));
    }

    [Fact]
    public void ASecondTapInTheBeatBeforeTheGameLoadsSelectsItOnlyOnce()
    {
        var t = Lobby();
        var chosen = t.Tile(t.GameAt(2));

        t.driver.Click(chosen.gameObject);
        t.driver.Click(chosen.gameObject);
        // Waits twice the delay, so that a second selection started by the second tap would also
        // show up.
        t.driver.Advance(LobbyGameBtnView.SELECT_DELAY * 2);

        Assert.Equal(chosen.gameId, Assert.Single(t.GameSelections).gameId);
        Assert.Equal(1, t.audio.Count(LobbyGameBtnView.CLICK_SOUND));
    }

    [Theory]
    [InlineData(4, -150f)]
    // The first tile is Jacks or Better, game id 0.
    [InlineData(1, -20f)]
    public void TheChosenGameAndTheListPositionComeBackAfterARestart(int position, float listY)
    {
        var first = Lobby();
        first.lobby.SetGameScrollerPos(listY);
        var chosen = first.Tile(first.GameAt(position));
        first.driver.Click(chosen.gameObject);
        first.driver.Advance(LobbyGameBtnView.SELECT_DELAY);
        // The restored position is compared with the one the selection carried, since that is what
        // was saved.
        var reported = Assert.Single(first.GameSelections).scrollerPos;

        // Starts a new game on the first one's save, with no extra load: the start itself must
        // restore the highlight and the position.
        using var second = new ScreenGame(save: first.game.saveFile.Stored);

        Assert.Equal(reported, second.lobby.gamesScroller.position.Y);
        Assert.Equal([chosen.gameId], second.lobby.games.Where(g => g.selectedBorder.activeSelf).Select(g => g.gameId));
        Assert.True(StageDriver.IsVisible(second.lobby.container));
    }

    [Fact]
    public void ANewAccountShowsNoHighlightAndTheListAtItsLayoutPosition()
    {
        using var t = new ScreenGame();

        Assert.Equal(PlayerModel.NO_LAST_GAME, t.player.lastGameId);
        // Without a last game no tile may be marked, and the list is not scrolled.
        Assert.DoesNotContain(t.lobby.games, g => g.selectedBorder.activeSelf);
        Assert.Equal(0f, t.lobby.gamesScroller.position.Y);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("12", 12)]
    public void TheStoredAvatarNumberShowsThePictureOneBelowIt(string avatarId, int picture)
    {
        using var t = new ScreenGame();
        t.player.avatarId = avatarId;

        t.LoadLobby();

        // The stored number counts from 1 and the cache from 0, so "12" shows the picture at index
        // 11.
        Assert.Same(t.lobby.avatarCache.avatarCache[picture - 1], t.lobby.playerAvatar.picture);
        Assert.Equal(AvatarArt.ForNumber(picture).Key, t.lobby.playerAvatar.picture!.Key);
    }

    [Fact]
    public void ThePlayersNameIsShownInTheTopBar()
    {
        using var t = new ScreenGame();
        t.player.name = "Lucky Otter";

        t.LoadLobby();

        Assert.Equal("Lucky Otter", t.driver.LabelText("PlayerName"));
    }

    /// <summary>
    /// Each expected text holds the signal's name, the event and, for the offer, where it was
    /// opened from.
    /// </summary>
    [Theory]
    [InlineData("Avatar", "Profile OPEN")]
    [InlineData("AllStarsBtn", "AllStars OPEN")]
    [InlineData("SettingsBtn", "Settings OPEN")]
    [InlineData("BuyBtn", "Offer OPEN CashBar")]
    [InlineData("LevelBar", "Level SHOW_TOOLTIP")]
    public void TheTopBarButtonsSendTheirEvents(string button, string sent)
    {
        using var t = new ScreenGame();

        t.driver.Click(button);

        Assert.Contains(sent, t.sent);
    }

    [Fact]
    public void ShowingTheLobbyStartsTheAmbienceOneFrameLaterUnlessItPlays()
    {
        using var t = new ScreenGame();
        Assert.Equal(1, t.audio.Count("loop " + LobbyView.AMBIENCE));
        // Single also proves that the ambience was the one sound played so far. Its frame must be
        // 1 or later, as the loop is started a frame after the lobby is shown.
        var shownAt = t.audio.played.Single().frame;

        t.game.Get<ILobbyRenderTool>().DisplayLobby(true);
        // A deferred second start would come within these frames, so the unchanged count shows
        // that none was made.
        t.driver.Frame(2);

        Assert.Equal(1, t.audio.Count("loop " + LobbyView.AMBIENCE));
        Assert.True(shownAt >= 1);
    }

    [Fact]
    public void ArrowKeysMoveTheFocusOverOpenGamesKeepItInViewAndEnterChoosesIt()
    {
        // Level 50 opens all the games, so no lock gets in the way of the focus.
        var t = Lobby(level: 50);

        t.driver.PressKey(Key.Down);
        Assert.Same(t.lobby.games[0], t.lobby.focused);
        // The first key press just puts the focus on tile 0. The tiles stand in rows of three, so
        // five steps down lead to 15 and two to the right to 17, the last one.
        for (var i = 0; i < 5; i++) t.driver.PressKey(Key.Down);
        t.driver.PressKey(Key.Right);
        t.driver.PressKey(Key.Right);
        var focused = t.lobby.focused!;
        Assert.Same(t.lobby.games[17], focused);
        // The tile's place is relative to the moving list, so the list's position is added to get
        // its place in the visible area.
        var tileBottom = focused.gameObject.rectInParent.Bottom + t.lobby.gamesScroller.position.Y;
        Assert.InRange(tileBottom, 0, LobbyView.GAME_LIST.Height);

        t.driver.PressKey(Key.Enter);
        t.driver.Advance(LobbyGameBtnView.SELECT_DELAY);

        Assert.Equal(focused.gameId, Assert.Single(t.GameSelections).gameId);
    }

    [Fact]
    public void TheFocusSkipsLockedGames()
    {
        var t = Lobby(level: 1);

        // Tiles 0 to 3 are open. The first key focuses tile 0 and Down leads to 3. From there
        // Right would reach 4 and Down 6, both locked, so the focus stays on 3.
        t.driver.PressKey(Key.Right);
        t.driver.PressKey(Key.Down);
        t.driver.PressKey(Key.Right);
        t.driver.PressKey(Key.Down);

        Assert.Same(t.lobby.games[3], t.lobby.focused);
    }
}
