using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The settings dialog is on screen. Each switch is saved with the player at once and put on its audio bus (the
/// personalisation switch is the privacy choice, which the ad network and the analytics read at each use); the
/// support link opens the mail program; the profile button hands over to the profile dialog.
/// </summary>
public sealed class SSOpen : IFSMState, ISSOpen
{
    public const int SPEEDS = 3;

    [Inject] public ISettingsRenderTool settingsRenderTool { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IAudioMixer audioMixer { get; set; } = null!;
    [Inject] public IAppServices appServices { get; set; } = null!;
    [Inject] public IDisplayMode displayMode { get; set; } = null!;
    [Inject] public ProfileSignal profileSignal { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var settings = (SettingsCtrl)ctrl;
        var data = settings.evtData;
        var player = playerModel;
        switch (data.evt)
        {
            case SettingsEvent.CLOSE:
                settingsRenderTool.DisplaySettings(false);
                return (IFSMState)settings.ssClosed;
            case SettingsEvent.TOGGLE_AMBIENCE:
                player.ambienceOn = !player.ambienceOn;
                SaveAndShow();
                audioMixer.SetBusMuted(AudioBuses.BG, !player.ambienceOn);
                return null;
            case SettingsEvent.TOGGLE_SFX:
                player.sfxOn = !player.sfxOn;
                SaveAndShow();
                audioMixer.SetBusMuted(AudioBuses.SFX, !player.sfxOn);
                return null;
            case SettingsEvent.SET_AMBIENCE_VOLUME:
                player.musicVolume = Volume(data.value);
                SaveAndShow();
                audioMixer.SetBusVolume(AudioBuses.BG, player.musicVolume);
                return null;
            case SettingsEvent.SET_SFX_VOLUME:
                player.sfxVolume = Volume(data.value);
                SaveAndShow();
                audioMixer.SetBusVolume(AudioBuses.SFX, player.sfxVolume);
                return null;
            case SettingsEvent.SET_SPEED:
                player.speed = Math.Clamp((int)data.value, 0, SPEEDS - 1);
                SaveAndShow();
                return null;
            case SettingsEvent.TOGGLE_COACH:
                player.coachOn = !player.coachOn;
                SaveAndShow();
                return null;
            case SettingsEvent.TOGGLE_FULL_SCREEN:
                // The window answers between frames; its change refreshes the dialog.
                displayMode.SetFullScreen(!displayMode.IsFullScreen);
                return null;
            case SettingsEvent.TOGGLE_TRACKING:
                // Off until the player allowed it, so the first press, even before any advert asked, allows it.
                AdIDFA.KeepChoice(player, log, player.trackingChoice != TrackingChoice.Personalised);
                settingsRenderTool.UpdateSettings();
                return null;
            case SettingsEvent.EMAIL_SUPPORT:
                appServices.OpenUrl(SupportMailLink.For(configModel.supportEmail, player.backendId));
                return null;
            case SettingsEvent.EDIT_PROFILE:
                settingsRenderTool.DisplaySettings(false);
                profileSignal.Dispatch(new ProfileEvtData(ProfileEvent.OPEN));
                return (IFSMState)settings.ssClosed;
            case SettingsEvent.REFRESH:
                settingsRenderTool.UpdateSettings();
                return null;
            default:
                return null;
        }
    }

    private void SaveAndShow()
    {
        playerModel.Save();
        settingsRenderTool.UpdateSettings();
    }

    private static float Volume(float value) => float.IsNaN(value) ? PlayerModel.FULL_VOLUME : Math.Clamp(value, 0f, PlayerModel.FULL_VOLUME);
}
