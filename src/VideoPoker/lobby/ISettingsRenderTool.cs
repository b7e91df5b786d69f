namespace brinmoor.videopoker;

/// <summary>The settings dialog's display signals.</summary>
public interface ISettingsRenderTool
{
    void DisplaySettings(bool display);

    /// <summary>Sends the player's current settings and tag to the dialog.</summary>
    void UpdateSettings();
}
