namespace brinmoor.videopoker;

/// <summary>Shows the level tooltip: the experience left to the next level, and whether the max level is reached.</summary>
public sealed class DisplayLevelTooltipSignal : Signal<float, bool>;
