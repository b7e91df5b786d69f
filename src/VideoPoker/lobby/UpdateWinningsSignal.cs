namespace brinmoor.videopoker;

/// <summary>The player's lifetime winnings, rounded down to whole cash.</summary>
public sealed class UpdateWinningsSignal : Signal<int>;
