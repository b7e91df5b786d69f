namespace brinmoor.videopoker;

/// <summary>The bet in coins (1-5) and whether to play the bet sound.</summary>
public sealed class SetBetBarSignal : Signal<int, bool>;
