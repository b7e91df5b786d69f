namespace brinmoor.videopoker.platform;

/// <summary>Full screen or a window, as the game asks for it and as the host window really is.</summary>
public interface IDisplayMode
{
    bool IsFullScreen { get; }

    /// <summary>Asks for full screen (true) or a window; the host applies it between frames.</summary>
    void SetFullScreen(bool on);

    /// <summary>The window went to full screen or back, by the game's request or the player's own key.</summary>
    event Action? Changed;
}
