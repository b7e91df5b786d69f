namespace brinmoor.videopoker.platform;

/// <summary>
/// The display mode between the game and its host. A host window listens to <see cref="Requested"/>, switches, and
/// reports the mode it reached with <see cref="Report"/>; without a host listening (headless runs) a request is
/// taken as reached at once.
/// </summary>
public sealed class DisplayMode : IDisplayMode
{
    public bool IsFullScreen { get; private set; }

    public event Action? Changed;

    /// <summary>The game asked for full screen (true) or a window.</summary>
    public event Action<bool>? Requested;

    public void SetFullScreen(bool on)
    {
        if (Requested is { } host)
            host(on);
        else
            Report(on);
    }

    /// <summary>The host's word on the mode the window is in now.</summary>
    public void Report(bool fullScreen)
    {
        if (IsFullScreen == fullScreen)
            return;
        IsFullScreen = fullScreen;
        Changed?.Invoke();
    }
}
