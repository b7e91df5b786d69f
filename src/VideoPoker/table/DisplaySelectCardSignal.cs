namespace brinmoor.videopoker;

/// <summary>Shows or hides the prompt to pick a double-up card.</summary>
public sealed class DisplaySelectCardSignal : Signal<bool>;
