namespace brinmoor.videopoker;

/// <summary>The jackpot won, in cash; shows the jackpot win animation.</summary>
public sealed class DisplayJackpotAnimSignal : Signal<float>;
