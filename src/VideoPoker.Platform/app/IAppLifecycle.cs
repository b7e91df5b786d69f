namespace brinmoor.videopoker.platform;

/// <summary>
/// The application going to the background (window minimised or unfocused) and back. The host calls Pause and
/// Resume as the window changes; each event is raised once per real change.
/// </summary>
public interface IAppLifecycle
{
    bool IsPaused { get; }
    event Action? Paused;
    event Action? Resumed;
    void Pause();
    void Resume();
}
