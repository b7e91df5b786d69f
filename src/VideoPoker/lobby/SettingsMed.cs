/*
 * Carries the settings dialog's traffic both ways. Presses, volume and speed changes become
 * settings events through one sender, and the state classes change and save the player. No handler
 * alters the view on a press: what it shows changes only when the display or update signal
 * arrives. Subscriptions made on registering are undone on removal, so the two lists must stay in
 * step.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Drives the settings dialog from its display signals and turns its presses into settings events; the window
/// going to full screen or back by the player's own key refreshes what it shows.
/// </summary>
public sealed class SettingsMed : Mediator<SettingsView>
{
    [Inject] public DisplaySettingsSignal displaySettingsSignal { get; set; } = null!;
    [Inject] public UpdateSettingsSignal updateSettingsSignal { get; set; } = null!;
    [Inject] public SettingsSignal settingsSignal { get; set; } = null!;
    [Inject] public IAppServices appServices { get; set; } = null!;
    [Inject] public IDisplayMode displayMode { get; set; } = null!;

    public override void OnRegister()
    {
        view.Init(appServices.VersionText);
        AddListener(displaySettingsSignal, OnDisplaySettings);
        AddListener(updateSettingsSignal, OnUpdatePlayerTag);
        view.closeTap += OnClose;
        // The on and off buttons of a pair share one handler, since the event flips the stored
        // value whichever of the two was pressed.
        view.ambienceOnBtn.button.Click += OnToggleAmbience;
        view.ambienceOffBtn.button.Click += OnToggleAmbience;
        view.sfxOnBtn.button.Click += OnToggleSfx;
        view.sfxOffBtn.button.Click += OnToggleSfx;
        view.fullScreenOnBtn.button.Click += OnToggleFullScreen;
        view.fullScreenOffBtn.button.Click += OnToggleFullScreen;
        view.personalisedAdsOnBtn.button.Click += OnToggleTracking;
        view.personalisedAdsOffBtn.button.Click += OnToggleTracking;
        view.coachOnBtn.button.Click += OnToggleCoach;
        view.coachOffBtn.button.Click += OnToggleCoach;
        view.emailSupportBtn.button.Click += OnEmailSupport;
        view.editProfileBtn.button.Click += OnEditProfile;
        view.ambienceVolume.changed += OnAmbienceVolume;
        view.sfxVolume.changed += OnSfxVolume;
        view.speedTap += OnSpeed;
        // The display mode is injected and not part of the view, so a handler left on it would go
        // on sending REFRESH after the view is gone.
        displayMode.Changed += OnDisplayModeChanged;
    }

    /// <summary>
    /// Unsubscribing works because the same named methods are passed as in OnRegister; a lambda
    /// written out again here would not match the one added and would stay subscribed.
    /// </summary>
    public override void OnRemove()
    {
        view.closeTap -= OnClose;
        view.ambienceOnBtn.button.Click -= OnToggleAmbience;
        view.ambienceOffBtn.button.Click -= OnToggleAmbience;
        view.sfxOnBtn.button.Click -= OnToggleSfx;
        view.sfxOffBtn.button.Click -= OnToggleSfx;
        view.fullScreenOnBtn.button.Click -= OnToggleFullScreen;
        view.fullScreenOffBtn.button.Click -= OnToggleFullScreen;
        view.personalisedAdsOnBtn.button.Click -= OnToggleTracking;
        view.personalisedAdsOffBtn.button.Click -= OnToggleTracking;
        view.coachOnBtn.button.Click -= OnToggleCoach;
        view.coachOffBtn.button.Click -= OnToggleCoach;
        view.emailSupportBtn.button.Click -= OnEmailSupport;
        view.editProfileBtn.button.Click -= OnEditProfile;
        view.ambienceVolume.changed -= OnAmbienceVolume;
        view.sfxVolume.changed -= OnSfxVolume;
        view.speedTap -= OnSpeed;
        displayMode.Changed -= OnDisplayModeChanged;
    }

    public void OnDisplaySettings(bool display) => view.DisplaySettings(display);

    /// <summary>
    /// Passes on the whole settings object, not just the tag its name mentions.
    /// </summary>
    public void OnUpdatePlayerTag(VDSettings settings) => view.UpdateSettings(settings);

    private void OnClose() => Send(SettingsEvent.CLOSE);

    private void OnToggleAmbience() => Send(SettingsEvent.TOGGLE_AMBIENCE);

    private void OnToggleSfx() => Send(SettingsEvent.TOGGLE_SFX);

    private void OnToggleFullScreen() => Send(SettingsEvent.TOGGLE_FULL_SCREEN);

    private void OnToggleTracking() => Send(SettingsEvent.TOGGLE_TRACKING);
    private void OnToggleCoach() => Send(SettingsEvent.TOGGLE_COACH);

    private void OnEmailSupport() => Send(SettingsEvent.EMAIL_SUPPORT);

    /// <summary>
    /// SSOpen answers by hiding the settings and then opening the profile, and its machine goes
    /// back to closed.
    /// </summary>
    private void OnEditProfile() => Send(SettingsEvent.EDIT_PROFILE);

    /// <summary>
    /// The volume goes out as the view gives it; SSOpen limits it before saving, so a negative
    /// value becomes 0 and NaN becomes full volume.
    /// </summary>
    private void OnAmbienceVolume(float volume) => Send(SettingsEvent.SET_AMBIENCE_VOLUME, volume);

    private void OnSfxVolume(float volume) => Send(SettingsEvent.SET_SFX_VOLUME, volume);

    /// <summary>
    /// The speed index travels as a float and SSOpen casts it back and clamps it to 0 to 2, so 2
    /// stays 2 and 5 would become 2.
    /// </summary>
    private void OnSpeed(int speed) => Send(SettingsEvent.SET_SPEED, speed);

    /// <summary>
    /// Both settings states answer REFRESH with an update and no change of state, so this may
    /// arrive while the dialog is closed.
    /// </summary>
    private void OnDisplayModeChanged() => Send(SettingsEvent.REFRESH);

    /// <summary>
    /// Only the volume and speed events have their value read, so the others leave it at 0.
    /// </summary>
    private void Send(SettingsEvent evt, float value = 0) => settingsSignal.Dispatch(new SettingsEvtData(evt) { value = value });
}
