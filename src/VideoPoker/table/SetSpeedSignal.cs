namespace brinmoor.videopoker;

/// <summary>The table speed, 0, 1 or 2.</summary>
public sealed class SetSpeedSignal : Signal<int>;
