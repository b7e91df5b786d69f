namespace brinmoor.videopoker;

/// <summary>Shows or hides the game-over label.</summary>
public sealed class DisplayGameOverSignal : Signal<bool>;
