/*
 * Turns the player model and display mode into signals for the settings dialog: one carries the
 * display flag, the other a newly built VDSettings.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

public sealed class SettingsRenderTool : ISettingsRenderTool
{
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IDisplayMode displayMode { get; set; } = null!;
    [Inject] public DisplaySettingsSignal displaySettingsSignal { get; set; } = null!;
    [Inject] public UpdateSettingsSignal updateSettingsSignal { get; set; } = null!;

    public void DisplaySettings(bool display) => displaySettingsSignal.Dispatch(display);

    public void UpdateSettings()
    {
        var player = playerModel;
        // Values are read at the moment of the call, so a later change needs another call. Full
        // screen comes from the display mode, not the player, and personalisedAds is true for the
        // Personalised choice alone.
        updateSettingsSignal.Dispatch(new VDSettings
        {
            ambienceOn = player.ambienceOn,
            sfxOn = player.sfxOn,
            playerTag = player.backendId,
            ambienceVolume = player.musicVolume,
            sfxVolume = player.sfxVolume,
            fullScreen = displayMode.IsFullScreen,
            speed = player.speed,
            personalisedAds = player.trackingChoice == TrackingChoice.Personalised,
            coachOn = player.coachOn,
        });
    }
}
