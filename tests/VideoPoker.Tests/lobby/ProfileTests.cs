/*
 * Opens the profile dialog from the lobby's avatar and checks the avatar choice, the name editing
 * and the popups that lie over the profile. Connected prepares most tests: it saves a returning
 * player, logs in and clicks the avatar, because the dialog refuses to open before the login is
 * done. The tests then use pointer and keyboard as a player would, and compare the player model,
 * the save, the labels and the backend. Backend calls are compared with a count taken beforehand,
 * since the login has made calls of its own.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.lobby;

/// <summary>The profile dialog: opening only while connected, the avatar, the name typed on the keyboard.</summary>
public class ProfileTests
{
    private const string PROFILE = "VPRoot/Dialogs/Profile/mainDlg/";

    /// <summary>
    /// Characters a name cannot hold are dropped first, and the length is checked on what is left,
    /// from 3 to 16. "Zoë" becomes "Zo", which is too short, so the shown "Ace" stays. Sixteen
    /// letters are accepted, while seventeen are refused as a whole and not cut.
    /// </summary>
    [Theory]
    [InlineData("Ace", "Lucky!7", "Lucky7")]
    [InlineData("Ace", "Zoë Star", "Zo Star")]
    [InlineData("Ace", "Zoë", "Ace")]
    [InlineData("Ace", "ab", "Ace")]
    [InlineData("Ace", "a.b.", "Ace")]
    [InlineData("Ace", "abcdefghijklmnopq", "Ace")]
    [InlineData("Ace", "abcdefghijklmnop", "abcdefghijklmnop")]
    [InlineData("Ace", "Ace", "Ace")]
    [InlineData("Ace", "#Big Win", "Big Win")]
    public void TheShownNameFollowsTheFilteredTextOnlyWithinTheLimits(string shown, string typed, string expected) =>
        Assert.Equal(expected, ProfileView.NextShownName(shown, typed, 3, 16));

    /// <summary>
    /// Returns a logged-in game with the profile open, owned by the caller. A given name replaces
    /// the one in the save before Start reads it.
    /// </summary>
    private static HeadlessGame Connected(string? name = null)
    {
        var game = new HeadlessGame();
        var save = ReturningPlayerSave.CollectedToday(game);
        if (name is not null)
            save[PlayerModel.KEY_NAME] = SaveValue.Of(name);
        game.saveFile.Save(save);
        game.Start().SettleBackend();
        game.driver.Click("VPRoot/Screens/Lobby/Container/TopBar/Avatar");
        game.driver.Advance(0.6f);
        return game;
    }

    [Fact]
    public void TheProfileOpensOnlyWhileConnectedElseTheBackendNoticeShows()
    {
        using var game = new HeadlessGame();
        game.saveFile.Save(ReturningPlayerSave.CollectedToday(game));
        var alerts = new List<BackendState>();
        // The listener is attached before Start so that it misses no alert. The backend is left
        // unsettled, which keeps the state at Connecting when the avatar is clicked.
        game.Before(injector => injector.Get<BackendAlertSignal>().AddListener(alerts.Add)).Start();

        game.driver.Click("VPRoot/Screens/Lobby/Container/TopBar/Avatar");

        Assert.Equal([BackendState.Connecting], alerts);
        Assert.IsType<PSClosed>(game.Get<FSMStateContainer<ProfileCtrl>>().state);
        Assert.False(game.driver.IsVisible("Profile"));
    }

    /// <summary>
    /// Avatar numbers count from 1 and the picture cache from 0, so number 4 shows the picture at
    /// index 3. The model, the save and the backend hold the number as the text "4", not the index.
    /// </summary>
    [Fact]
    public async Task ChoosingAvatarFourStoresFourShowsPictureThreeAndSendsFour()
    {
        using var game = Connected();
        var profile = game.driver.Find("VPRoot/Dialogs/Profile").GetComponent<ProfileView>()!;
        var lobby = game.driver.Find("VPRoot/Screens/Lobby").GetComponent<LobbyView>()!;

        game.driver.Click(PROFILE + "selectAvatarBtn");
        game.driver.Advance(0.6f);
        game.driver.Click("VPRoot/Dialogs/AvatarPicker/mainDlg/Avatar4");
        game.SettleBackend();

        Assert.Equal("4", game.Get<IPlayerModel>().avatarId);
        Assert.Equal("4", game.saveFile.Stored[PlayerModel.KEY_AVATAR].Text);
        // The profile and the lobby each have their own cache and image, so both must follow the
        // choice.
        Assert.Same(profile.avatarCache.avatarCache[3], profile.avatarImg.picture);
        Assert.Same(lobby.avatarCache.avatarCache[3], lobby.playerAvatar.picture);
        Assert.Equal("4", (await game.backend.ReadAccount()).profile?.avatarUrl);
        game.driver.Advance(0.4f);
        Assert.False(game.driver.IsVisible("AvatarPicker"));
    }

    [Theory]
    [InlineData("selectAvatarBtn", "AvatarPicker")]
    [InlineData("deleteAccountBtn", "ConfirmDeleteProfile")]
    public void APopupOverTheProfileStandsInForItAndEscapeBringsItBackOverTheBlur(string button, string popup)
    {
        using var game = Connected();

        game.driver.Click(PROFILE + button);
        game.driver.Advance(0.6f);
        Assert.True(game.driver.IsVisible(popup));
        // The profile is hidden while the popup stands over it, yet its state must still be open
        // after Escape: the key closes just the popup.
        Assert.False(game.driver.IsVisible("VPRoot/Dialogs/Profile"));
        game.driver.PressKey(Key.Escape);
        game.driver.Advance(0.6f);

        Assert.False(game.driver.IsVisible(popup));
        Assert.True(game.driver.IsVisible("VPRoot/Dialogs/Profile"));
        Assert.True(game.driver.IsVisible("BlurImage"));
        Assert.IsType<PSOpen>(game.Get<FSMStateContainer<ProfileCtrl>>().state);
    }

    [Fact]
    public async Task TypingDropsWhatANameCannotHoldAndEnterCommitsItEverywhere()
    {
        using var game = Connected();

        game.driver.Click(PROFILE + "editNameBtn");
        Assert.True(game.driver.IsVisible(PROFILE + "instructions"));
        // Moves the caret behind the existing name, so that the typed text is added at its end.
        game.driver.PressKey(Key.End);
        game.driver.Type("!7");
        game.driver.Frame();
        game.driver.PressKey(Key.Enter);
        game.driver.Frame();
        game.SettleBackend();

        // The filter runs over the whole text, not just the typed part: the "!" is dropped, the 7
        // stays, and a "#" in the saved name would go too.
        var expected = PlayerNameWithout('#') + "7";
        Assert.Equal(expected, game.Get<IPlayerModel>().name);
        Assert.Equal(expected, game.saveFile.Stored[PlayerModel.KEY_NAME].Text);
        Assert.Equal(expected, game.driver.LabelText("VPRoot/Screens/Lobby/Container/TopBar/PlayerName"));
        Assert.Equal(expected, (await game.backend.ReadAccount()).profile?.displayName);
        Assert.False(game.driver.IsVisible(PROFILE + "instructions"));
    }

    [Fact]
    public void EscapeRestoresTheNameAndSendsNothing()
    {
        using var game = Connected();
        var before = game.Get<IPlayerModel>().name;
        // Escape must add no call to those the login made.
        var calls = game.backend.calls.Count;

        game.driver.Click(PROFILE + "editNameBtn");
        game.driver.Type("Zed");
        game.driver.Frame();
        game.driver.PressKey(Key.Escape);
        game.driver.Frame();

        Assert.Equal(before, game.Get<IPlayerModel>().name);
        Assert.Equal(before, game.driver.LabelText(PROFILE + "NamePlate/playerName"));
        Assert.Equal(calls, game.backend.calls.Count);
        // Escape while editing ends the editing alone, and the dialog stays open.
        Assert.IsType<PSOpen>(game.Get<FSMStateContainer<ProfileCtrl>>().state);
    }

    [Fact]
    public void ATooShortTextLeavesTheLastValidNameWhichEnterCommitsAndTheUnchangedNameSendsNothing()
    {
        using var game = Connected("Ace");
        var calls = game.backend.calls.Count;
        var shown = PROFILE + "NamePlate/playerName";

        // Backspace turns "Ace" into "Ac", two characters and so below the minimum, and the label
        // keeps "Ace". Enter commits the label's name, which is unchanged, so nothing is sent.
        game.driver.Click(PROFILE + "editNameBtn");
        game.driver.PressKey(Key.Backspace);
        game.driver.Frame();
        Assert.Equal("Ace", game.driver.LabelText(shown));
        game.driver.PressKey(Key.Enter);
        game.driver.Frame();
        Assert.Equal(calls, game.backend.calls.Count);

        // The second round goes from "Ac" to "Acz", which is valid and shown, and back to "Ac",
        // which is not. Enter therefore commits "Acz", the last valid name, with a single call.
        game.driver.Click(PROFILE + "editNameBtn");
        game.driver.PressKey(Key.Backspace);
        game.driver.Type("z");
        game.driver.Frame();
        game.driver.PressKey(Key.Backspace);
        game.driver.Frame();
        Assert.Equal("Acz", game.driver.LabelText(shown));
        game.driver.PressKey(Key.Enter);
        game.driver.Frame();

        Assert.Equal("Acz", game.Get<IPlayerModel>().name);
        Assert.Equal(calls + 1, game.backend.calls.Count);
        Assert.Equal("SetDisplayName", game.backend.calls[^1]);
    }

    private static string PlayerNameWithout(char c) => ReturningPlayerSave.NAME.Replace(c.ToString(), "", StringComparison.Ordinal);
}
