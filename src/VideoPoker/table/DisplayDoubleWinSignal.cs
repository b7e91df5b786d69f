namespace brinmoor.videopoker;

/// <summary>Shows or hides the double-up win label.</summary>
public sealed class DisplayDoubleWinSignal : Signal<bool>;
