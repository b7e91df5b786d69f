namespace brinmoor.videopoker;

/// <summary>Hides the jackpot win animation.</summary>
public sealed class HideJackpotAnimSignal : Signal;
