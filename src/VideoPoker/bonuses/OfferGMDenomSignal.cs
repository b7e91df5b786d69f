namespace brinmoor.videopoker;

/// <summary>The denomination index the get-more-cash dialog offers to play on at, or -1 for none.</summary>
public sealed class OfferGMDenomSignal : Signal<int>;
