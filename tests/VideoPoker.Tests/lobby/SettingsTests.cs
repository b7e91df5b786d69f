/*
 * Drives the settings dialog by signals, clicks and keys, and checks that each change reaches the
 * player record, the save and the place where it takes effect, such as an audio bus. Returning
 * starts a game for a saved player but leaves the login pending, so tests that need the backend id
 * or the profile call SettleBackend first. The dialog has to be open before its switches react.
 * Some tests start a second game on a copy of the save to show that a setting survives a restart.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.lobby;

/// <summary>The settings dialog: sound switches and volumes on the buses, the player's tag, the support mail link.</summary>
public class SettingsTests
{
    /// <summary>
    /// The subject is "Player #" and the id, escaped as UTF-8 bytes: a space becomes %20, "+"
    /// becomes %2B and "é" becomes %C3%A9, while - _ . ~ stay as they are. Without an id the
    /// subject ends after the "#".
    /// </summary>
    [Theory]
    [InlineData("AB12cd34", "mailto:support@brinmoor.games?subject=Player%20%23AB12cd34")]
    [InlineData(null, "mailto:support@brinmoor.games?subject=Player%20%23")]
    [InlineData("a b+c/&=?#", "mailto:support@brinmoor.games?subject=Player%20%23a%20b%2Bc%2F%26%3D%3F%23")]
    [InlineData("é-_.~!", "mailto:support@brinmoor.games?subject=Player%20%23%C3%A9-_.~%21")]
    public void TheSupportLinkEscapesTheSubjectAsAQueryValueWithSpacesAsPercentTwenty(string? backendId, string expected) =>
        Assert.Equal(expected, SupportMailLink.For("support@brinmoor.games", backendId));

    /// <summary>
    /// The game comes back started but not logged in, so the backend id is still missing until the
    /// caller settles the backend.
    /// </summary>
    private static HeadlessGame Returning()
    {
        var game = new HeadlessGame();
        game.saveFile.Save(ReturningPlayerSave.CollectedToday(game));
        return game.Start();
    }

    /// <summary>
    /// Dispatches straight to the settings signal, past buttons and keys. The value matters for the
    /// volume events, and the switches leave it at 0.
    /// </summary>
    private static void Send(HeadlessGame game, SettingsEvent evt, float value = 0) =>
        game.Get<SettingsSignal>().Dispatch(new SettingsEvtData(evt) { value = value });

    /// <summary>
    /// The save holds "on" and the bus holds "muted", so the two flags are opposites: after the
    /// first toggle the saved value is false and the bus is muted. Each toggle writes the save
    /// exactly once.
    /// </summary>
    [Theory]
    [InlineData(SettingsEvent.TOGGLE_SFX, AudioBuses.SFX, PlayerModel.KEY_SFX_ON)]
    [InlineData(SettingsEvent.TOGGLE_AMBIENCE, AudioBuses.BG, PlayerModel.KEY_AMBIENCE_ON)]
    public void ASwitchIsSavedAndPutOnItsBusAtOnceAndTwiceRestoresIt(SettingsEvent toggle, string bus, string key)
    {
        using var game = Returning();
        // Without this the toggles would be ignored, because the closed state does not react to
        // them.
        Send(game, SettingsEvent.OPEN);
        var saves = game.saveFile.SaveCount;

        Send(game, toggle);
        Assert.True(game.audio.IsBusMuted(bus));
        Assert.False(game.saveFile.Stored[key].Bool);
        Assert.Equal(saves + 1, game.saveFile.SaveCount);

        Send(game, toggle);
        Assert.False(game.audio.IsBusMuted(bus));
        Assert.True(game.saveFile.Stored[key].Bool);
        Assert.Equal(saves + 2, game.saveFile.SaveCount);
    }

    [Fact]
    public void SwitchesDoNothingWhileTheDialogIsClosed()
    {
        using var game = Returning();
        var saves = game.saveFile.SaveCount;

        Send(game, SettingsEvent.TOGGLE_SFX);
        Send(game, SettingsEvent.SET_AMBIENCE_VOLUME, 0.2f);

        Assert.False(game.audio.IsBusMuted(AudioBuses.SFX));
        // The bus keeps full volume, though 0.2 was sent.
        Assert.Equal(1f, game.audio.BusVolume(AudioBuses.BG));
        Assert.Equal(saves, game.saveFile.SaveCount);
    }

    [Fact]
    public void AVolumeIsKeptWithThePlayerAndSurvivesMutingAndAStart()
    {
        using var game = Returning();
        Send(game, SettingsEvent.OPEN);

        // The third step of the bar stands for a volume of 0.3. The click is invoked on the button
        // itself, without a pointer.
        game.driver.Find("VPRoot/Dialogs/Settings/mainDlg/Controls/AmbienceVolume/Bar/Step3").GetComponent<Button>()!.InvokeClick();
        // Muting and unmuting must leave the volume alone, which is why 0.3 is still expected
        // below.
        Send(game, SettingsEvent.TOGGLE_AMBIENCE);
        Send(game, SettingsEvent.TOGGLE_AMBIENCE);
        // A volume above the range is limited to 1, so 7 ends as full volume.
        Send(game, SettingsEvent.SET_SFX_VOLUME, 7f);

        Assert.Equal(0.3f, game.audio.BusVolume(AudioBuses.BG), 5);
        Assert.False(game.audio.IsBusMuted(AudioBuses.BG));
        Assert.Equal(1f, game.audio.BusVolume(AudioBuses.SFX));
        using var again = new HeadlessGame();
        again.saveFile.Save(game.saveFile.Stored.ToDictionary());
        again.Start();
        // Checked before the dialog is opened, so the stored volume must reach the bus during the
        // start.
        Assert.Equal(0.3f, again.audio.BusVolume(AudioBuses.BG), 5);
        Send(again, SettingsEvent.OPEN);
        Assert.Equal("30%", again.driver.LabelText("VPRoot/Dialogs/Settings/mainDlg/Controls/AmbienceVolume/Percent"));
    }

    [Fact]
    public void TheTagReadsOfflineUntilTheLoginAndThenTheBackendIdAlsoWhileClosed()
    {
        using var game = Returning();
        // The login is still pending here, and the label already has its text although the dialog
        // was never opened.
        Assert.Equal(SettingsView.OFFLINE_TAG, game.driver.LabelText("playerTag"));

        game.SettleBackend();

        var id = game.Get<IPlayerModel>().backendId;
        Assert.NotNull(id);
        Assert.Equal("Tag #" + id, game.driver.LabelText("playerTag"));
        Assert.IsType<SSClosed>(game.Get<FSMStateContainer<SettingsCtrl>>().state);
    }

    [Fact]
    public void TheSupportButtonOpensTheMailLinkWithTheBackendId()
    {
        using var game = Returning();
        game.SettleBackend();
        game.driver.Click("SettingsBtn");
        game.driver.Advance(0.6f);

        game.driver.Click("emailSupportBtn");

        var link = Assert.Single(game.urls.launched);
        // The expected link comes from the same builder as the real one. This test therefore
        // covers which address and id are used, and the escaping has its own test.
        Assert.Equal(SupportMailLink.For(game.Get<IConfigModel>().supportEmail, game.Get<IPlayerModel>().backendId), link.OriginalString);
    }

    [Fact]
    public void TheSwitchShowsExactlyOneOfItsButtonsAndTheKeyTogglesIt()
    {
        using var game = Returning();
        game.driver.Click("SettingsBtn");
        game.driver.Advance(0.6f);

        // Ambience starts on, so the key turns it off. The visible button shows the current state,
        // and clicking the "off" button turns the sound back on.
        game.driver.PressKey(Key.M);

        Assert.False(game.driver.IsVisible("ambienceOnBtn"));
        Assert.True(game.driver.IsVisible("ambienceOffBtn"));
        Assert.True(game.audio.IsBusMuted(AudioBuses.BG));
        game.driver.Click("ambienceOffBtn");
        Assert.True(game.driver.IsVisible("ambienceOnBtn"));
        Assert.False(game.audio.IsBusMuted(AudioBuses.BG));
    }

    [Fact]
    public void SpeedAndFullScreenAreSetFromTheDialog()
    {
        using var game = Returning();
        game.driver.Click("SettingsBtn");
        game.driver.Advance(0.6f);

        // The fast button stores speed 2, and the S key pressed later steps from there round to 0.
        game.driver.Click("speedFAST");
        game.driver.PressKey(Key.F);

        Assert.Equal(2, game.Get<IPlayerModel>().speed);
        Assert.Equal(2, game.saveFile.Stored[PlayerModel.KEY_SPEED].Int);
        Assert.True(game.Get<IDisplayMode>().IsFullScreen);
        Assert.True(game.driver.IsVisible("fullScreenOnBtn"));
        game.driver.PressKey(Key.S);
        Assert.Equal(0, game.Get<IPlayerModel>().speed);
    }

    [Theory]
    [InlineData(TrackingChoice.Personalised, TrackingChoice.NotPersonalised)]
    [InlineData(TrackingChoice.NotPersonalised, TrackingChoice.Personalised)]
    public void ThePersonalisedAdsSwitchIsSavedAtOnceAndTwiceRestoresTheChoice(TrackingChoice start, TrackingChoice switched)
    {
        using var game = new HeadlessGame();
        var values = ReturningPlayerSave.CollectedToday(game);
        // The choice is saved as the number of the enum value, and must be in the save before
        // Start reads it.
        values[PlayerModel.KEY_TRACKING_CHOICE] = SaveValue.Of((int)start);
        game.saveFile.Save(values);
        game.Start();
        game.driver.Click("SettingsBtn");
        game.driver.Advance(0.6f);
        Assert.Equal(start == TrackingChoice.Personalised, game.driver.IsVisible("personalisedAdsOnBtn"));

        game.driver.PressKey(Key.A);

        Assert.Equal(switched, game.Get<IPlayerModel>().trackingChoice);
        Assert.Equal((int)switched, game.saveFile.Stored[PlayerModel.KEY_TRACKING_CHOICE].Int);
        Assert.Equal(switched == TrackingChoice.Personalised, game.driver.IsVisible("personalisedAdsOnBtn"));
        Assert.NotEqual(game.driver.IsVisible("personalisedAdsOnBtn"), game.driver.IsVisible("personalisedAdsOffBtn"));

        // Clicks whichever button of the pair is visible after the switch, which must lead back to
        // the starting choice.
        game.driver.Click(switched == TrackingChoice.Personalised ? "personalisedAdsOnBtn" : "personalisedAdsOffBtn");

        Assert.Equal(start, game.Get<IPlayerModel>().trackingChoice);
        Assert.Equal((int)start, game.saveFile.Stored[PlayerModel.KEY_TRACKING_CHOICE].Int);
        Assert.Equal(start == TrackingChoice.Personalised, game.driver.IsVisible("personalisedAdsOnBtn"));
    }

    /// <summary>
    /// Not asked yet is a third value beside yes and no. The switch shows it as off, so the first
    /// press goes to Personalised and not to NotPersonalised.
    /// </summary>
    [Fact]
    public void BeforeTheChoiceThePersonalisedAdsSwitchShowsOffAndItsFirstPressAllowsIt()
    {
        using var game = Returning();
        Assert.Equal(TrackingChoice.NotAsked, game.Get<IPlayerModel>().trackingChoice);
        game.driver.Click("SettingsBtn");
        game.driver.Advance(0.6f);
        Assert.True(game.driver.IsVisible("personalisedAdsOffBtn"));
        Assert.False(game.driver.IsVisible("personalisedAdsOnBtn"));

        Send(game, SettingsEvent.TOGGLE_TRACKING);

        Assert.Equal(TrackingChoice.Personalised, game.Get<IPlayerModel>().trackingChoice);
        Assert.Equal((int)TrackingChoice.Personalised, game.saveFile.Stored[PlayerModel.KEY_TRACKING_CHOICE].Int);
        Assert.True(game.driver.IsVisible("personalisedAdsOnBtn"));
        using var again = new HeadlessGame();
        again.saveFile.Save(game.saveFile.Stored.ToDictionary());
        again.Start();
        Assert.Equal(TrackingChoice.Personalised, again.Get<IPlayerModel>().trackingChoice);
    }

    [Fact]
    public void TheCoachStartsOffAndItsSwitchIsSavedWithThePlayer()
    {
        using var game = Returning();
        game.driver.Click("SettingsBtn");
        game.driver.Advance(0.6f);
        Assert.True(game.driver.IsVisible("coachOffBtn"));

        game.driver.PressKey(Key.C);

        Assert.True(game.Get<IPlayerModel>().coachOn);
        Assert.True(game.saveFile.Stored[PlayerModel.KEY_COACH_ON].Bool);
        Assert.True(game.driver.IsVisible("coachOnBtn"));
        game.driver.Click("coachOnBtn");
        Assert.False(game.Get<IPlayerModel>().coachOn);
        Assert.False(game.saveFile.Stored[PlayerModel.KEY_COACH_ON].Bool);
    }

    [Fact]
    public void TheProfileButtonClosesSettingsAndOpensTheProfile()
    {
        using var game = Returning();
        // The login must be finished, because the profile opens only while connected.
        game.SettleBackend();
        game.driver.Click("SettingsBtn");
        game.driver.Advance(0.6f);

        game.driver.Click("editProfileBtn");

        // No time passes after the click, so both state changes have to happen within it.
        Assert.IsType<SSClosed>(game.Get<FSMStateContainer<SettingsCtrl>>().state);
        Assert.IsType<PSOpen>(game.Get<FSMStateContainer<ProfileCtrl>>().state);
    }
}
