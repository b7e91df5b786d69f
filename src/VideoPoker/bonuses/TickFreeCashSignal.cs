namespace brinmoor.videopoker;

/// <summary>One second of the free-cash countdown: the seconds left and the share of the period run.</summary>
public sealed class TickFreeCashSignal : Signal<int, float>;
