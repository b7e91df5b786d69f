namespace brinmoor.videopoker;

/// <summary>The player's cash, formatted for display.</summary>
public sealed class UpdateCashSignal : Signal<string>;
