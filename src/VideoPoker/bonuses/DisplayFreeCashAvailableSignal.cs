namespace brinmoor.videopoker;

/// <summary>The free-cash button can be collected: its available look.</summary>
public sealed class DisplayFreeCashAvailableSignal : Signal;
