namespace brinmoor.videopoker;

/// <summary>The credits won and the credits before the win; the screen counts up from there.</summary>
public sealed class SetWinLblSignal : Signal<int, int>;
