namespace brinmoor.videopoker;

/// <summary>Shows or hides the overlay of a freshly loaded table.</summary>
public sealed class DisplayStartGameOverlaySignal : Signal<bool>;
