namespace brinmoor.videopoker;

/// <summary>Shows (true) or closes (false) the rating prompt.</summary>
public sealed class DisplayRatingSignal : Signal<bool>;
