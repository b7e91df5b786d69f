namespace brinmoor.videopoker;

/// <summary>The game id whose button shows the last-chosen highlight.</summary>
public sealed class EnableGameSelectorSignal : Signal<int>;
