namespace brinmoor.videopoker;

/// <summary>Opens or closes the denomination dialog.</summary>
public sealed class DisplayDenomSignal : Signal<bool>;
