namespace brinmoor.videopoker;

/// <summary>Shows or hides the overlay between hands; the current bet in coins.</summary>
public sealed class DisplayPlayAgainOverlaySignal : Signal<bool, int>;
