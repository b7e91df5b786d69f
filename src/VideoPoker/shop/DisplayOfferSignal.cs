namespace brinmoor.videopoker;

/// <summary>Opens the offer dialog on a tier.</summary>
public sealed class DisplayOfferSignal : Signal<VDOffer>;
