namespace brinmoor.videopoker.platform;

/// <summary>
/// The house creatives of the simulated network: the game draws its own adverts (its variants and features), the
/// network decides which one runs and when it ends. <see cref="creatives"/> names them; <see cref="Open"/> builds
/// one full-screen under <paramref name="layer"/>.
/// </summary>
public interface IAdScreens
{
    IReadOnlyList<string> creatives { get; }

    IAdScreen Open(SceneObject layer, AdFormat format, string creativeId, bool personalised);
}

/// <summary>One advert on screen, driven by the network.</summary>
public interface IAdScreen
{
    /// <summary>The player pressed the close button.</summary>
    event Action? closeTapped;

    /// <summary>The player pressed the advert's call to action.</summary>
    event Action? clicked;

    /// <summary>Seconds still to run (rewarded: until the reward; interstitial: until it can be closed) and the share run.</summary>
    void SetCountdown(int secondsLeft, float progress);

    /// <summary>The advert has paid its reward or may be closed without losing anything.</summary>
    void SetFinished();

    void Close();
}
