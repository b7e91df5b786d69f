namespace brinmoor.videopoker;

/// <summary>The All Stars dialog shows its spinner (true) or its list (false).</summary>
public sealed class SetAllStarsLoadingModeSignal : Signal<bool>;
