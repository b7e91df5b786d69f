namespace brinmoor.videopoker;

/// <summary>The denomination index to show as current.</summary>
public sealed class SetDenomSignal : Signal<int>;
