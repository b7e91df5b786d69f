namespace brinmoor.videopoker;

/// <summary>The hand id of the row to blink and the bet column (coins 1-5).</summary>
public sealed class BlinkPaylineSignal : Signal<int, int>;
