namespace brinmoor.videopoker;

/// <summary>Makes every game button hide its highlight.</summary>
public sealed class DisableAllSelectorsSignal : Signal;
