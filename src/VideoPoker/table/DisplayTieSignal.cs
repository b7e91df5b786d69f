namespace brinmoor.videopoker;

/// <summary>Shows or hides the double-up tie label.</summary>
public sealed class DisplayTieSignal : Signal<bool>;
