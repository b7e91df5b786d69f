namespace brinmoor.videopoker;

/// <summary>Shows or hides the profile dialog.</summary>
public sealed class DisplayProfileSignal : Signal<bool>;
