namespace brinmoor.videopoker;

/// <summary>Whether a game button is locked, and the game id of that button.</summary>
public sealed class ToggleLockSignal : Signal<bool, int>;
