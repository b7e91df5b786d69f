namespace brinmoor.videopoker;

/// <summary>The jackpot is running: the panel leaves its loading look and starts counting.</summary>
public sealed class EnableCounterSignal : Signal;
