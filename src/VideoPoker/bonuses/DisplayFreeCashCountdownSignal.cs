namespace brinmoor.videopoker;

/// <summary>The free-cash button counts down: its countdown look.</summary>
public sealed class DisplayFreeCashCountdownSignal : Signal;
