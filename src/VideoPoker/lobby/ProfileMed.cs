/*
 * Relays between the profile dialog's view and the signals. A choice made in the dialog changes
 * nothing here: it goes out as a ProfileSignal event, the open profile state saves it, and the
 * result returns through the same avatar and name signals that the lobby listens to.
 */
namespace brinmoor.videopoker;

/// <summary>
/// Drives the profile dialog from its display signals and the lobby's avatar, name and winnings, which it always
/// holds as the lobby last showed them; the dialog's choices go to the controller.
/// </summary>
public sealed class ProfileMed : Mediator<ProfileView>
{
    [Inject] public DisplayProfileSignal displayProfileSignal { get; set; } = null!;
    [Inject] public UpdateAvatarSignal updateAvatarSignal { get; set; } = null!;
    [Inject] public UpdatePlayerNameSignal updatePlayerNameSignal { get; set; } = null!;
    [Inject] public UpdateWinningsSignal updateWinningsSignal { get; set; } = null!;
    [Inject] public ProfileSignal profileSignal { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;

    public override void OnRegister()
    {
        // Sets the name limits before any editing can start, as the view's own defaults are 1 and
        // 1. Init also adds click handlers that are not removed, so it should run once per view.
        view.Init(configModel.minNameLength, configModel.maxNameLength);
        AddListener(displayProfileSignal, OnDisplayProfile);
        AddListener(updateAvatarSignal, OnUpdateAvatar);
        AddListener(updatePlayerNameSignal, OnUpdatePlayerName);
        AddListener(updateWinningsSignal, OnUpdateWinnings);
        view.closeTap += OnClose;
        view.avatarSelected += OnAvatarSelected;
        view.nameChanged += OnNameChanged;
    }

    public override void OnRemove()
    {
        view.closeTap -= OnClose;
        view.avatarSelected -= OnAvatarSelected;
        view.nameChanged -= OnNameChanged;
    }

    public void OnDisplayProfile(bool display) => view.DisplayProfile(display);

    public void OnUpdateAvatar(int avatarId) => view.UpdateAvatar(avatarId);

    /// <summary>
    /// The view ignores this while a name is being typed, so an update cannot overwrite the text in
    /// progress.
    /// </summary>
    public void OnUpdatePlayerName(string name) => view.UpdatePlayerName(name);

    public void OnUpdateWinnings(int amt) => view.UpdateWinnings(amt);

    /// <summary>
    /// Only asks for closing; the dialog goes away when the open state answers with a display
    /// signal of false.
    /// </summary>
    private void OnClose() => profileSignal.Dispatch(new ProfileEvtData(ProfileEvent.CLOSE));

    private void OnAvatarSelected(int avatarId) =>
        profileSignal.Dispatch(new ProfileEvtData(ProfileEvent.AVATAR_SELECTED) { avatarId = avatarId });

    /// <summary>
    /// The view raises this on Enter, and only when the shown name differs from the one editing
    /// began with.
    /// </summary>
    private void OnNameChanged(string name) => profileSignal.Dispatch(new ProfileEvtData(ProfileEvent.NAME_CHANGED) { name = name });
}
