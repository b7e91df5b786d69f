/*
 * Links the lobby view to the application's signals in both directions. OnRegister fills the view
 * first and subscribes afterwards; from then on an incoming signal becomes one call on the view,
 * and a click on a top bar button becomes an OPEN event. No player data is kept here: tiles come
 * from the configuration, and the rest from whatever the signals last carried.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Drives the lobby screen: builds its game tiles from the lobby order, shows and hides it, restores the list
/// position, shows the player's avatar and name, and turns the top bar's taps into the profile, All Stars and
/// settings events.
/// </summary>
public sealed class LobbyMed : Mediator<LobbyView>
{
    [Inject] public DisplayLobbySignal displayLobbySignal { get; set; } = null!;
    [Inject] public SetGameScrollerPosSignal setGameScrollerPosSignal { get; set; } = null!;
    [Inject] public UpdateAvatarSignal updateAvatarSignal { get; set; } = null!;
    [Inject] public UpdatePlayerNameSignal updatePlayerNameSignal { get; set; } = null!;
    [Inject] public ProfileSignal profileSignal { get; set; } = null!;
    [Inject] public AllStarsSignal allStarsSignal { get; set; } = null!;
    [Inject] public SettingsSignal settingsSignal { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;

    public override void OnRegister()
    {
        // Must come before the display listener is added: showing the lobby starts a routine that
        // uses this mixer.
        view.Init(audio);
        BuildGames();
        AddListener(displayLobbySignal, OnDisplayLobby);
        AddListener(setGameScrollerPosSignal, OnSetGameScrollerPos);
        AddListener(updateAvatarSignal, OnUpdateAvatar);
        AddListener(updatePlayerNameSignal, OnUpdatePlayerName);
        view.editProfileBtn.Click += OnEditProfile;
        view.allStarsBtn.Click += OnAllStars;
        view.settingsBtn.Click += OnSettings;
    }

    public override void OnRemove()
    {
        // Mirrors the += lines in OnRegister; named methods are used because a lambda written
        // again here would not match the one added.
        view.editProfileBtn.Click -= OnEditProfile;
        view.allStarsBtn.Click -= OnAllStars;
        view.settingsBtn.Click -= OnSettings;
    }

    public void OnDisplayLobby(bool display) => view.DisplayLobby(display);

    public void OnSetGameScrollerPos(float y) => view.SetGameScrollerPos(y);

    public void OnUpdateAvatar(int avatarId) => view.UpdateAvatar(avatarId);

    public void OnUpdatePlayerName(string name) => view.SetPlayerName(name);

    private void BuildGames()
    {
        var order = configModel.gameOrder;
        var games = order.Select(id => configModel.paytables.paytables[id]).ToList();
        // The unlock level depends on the place in the order, counted from 1, not on the game id:
        // the first tile gets UnlockLevel(1). SetGames pairs both lists by index, so they must
        // keep the same order and length.
        var unlockLevels = order.Select((_, i) => configModel.levels.UnlockLevel(i + 1)).ToList();
        view.SetGames(games, unlockLevels);
    }

    private void OnEditProfile() => profileSignal.Dispatch(new ProfileEvtData(ProfileEvent.OPEN));

    private void OnAllStars() => allStarsSignal.Dispatch(new AllStarsEvtData(AllStarsEvent.OPEN));

    private void OnSettings() => settingsSignal.Dispatch(new SettingsEvtData(SettingsEvent.OPEN));
}
