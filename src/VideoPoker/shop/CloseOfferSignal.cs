namespace brinmoor.videopoker;

/// <summary>Closes the offer dialog.</summary>
public sealed class CloseOfferSignal : Signal;
