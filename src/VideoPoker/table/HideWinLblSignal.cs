namespace brinmoor.videopoker;

/// <summary>Hides the win label.</summary>
public sealed class HideWinLblSignal : Signal;
