namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="OfferEvtData"/>.</summary>
public sealed class OfferSignal : CommandSignal<OfferEvtData>;
