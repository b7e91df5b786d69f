/*
 * Tracks whether the application is paused; the flag changes before the event is raised, so
 * handlers read the new state, and repeated calls do nothing.
 */
namespace brinmoor.videopoker.platform;

public sealed class AppLifecycle : IAppLifecycle
{
    public bool IsPaused { get; private set; }

    public event Action? Paused;
    public event Action? Resumed;

    public void Pause()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        Paused?.Invoke();
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        Resumed?.Invoke();
    }
}
