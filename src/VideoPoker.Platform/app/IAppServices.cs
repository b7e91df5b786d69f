namespace brinmoor.videopoker.platform;

/// <summary>The small services the game asks of the application around it.</summary>
public interface IAppServices
{
    /// <summary>Frames per second the host aims for; it reads this every frame.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>The application's version as shown to the player, e.g. "1.2.0".</summary>
    string VersionText { get; }

    /// <summary>Opens an "https:" or "mailto:" link in the system's browser or mail program; false when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Deletes the stored preferences (the save and its backup); the device identity stays.</summary>
    void DeletePreferences();

    /// <summary>Asks the host to end the application after the current frame.</summary>
    void Quit();

    bool IsQuitRequested { get; }

    /// <summary>Raised once, at the first <see cref="Quit"/>.</summary>
    event Action? QuitRequested;
}
