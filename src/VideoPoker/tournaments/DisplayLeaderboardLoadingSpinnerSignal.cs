namespace brinmoor.videopoker;

/// <summary>Shows the large dialog's spinner over its list (true) or the list (false).</summary>
public sealed class DisplayLeaderboardLoadingSpinnerSignal : Signal<bool>;
