namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="RatingEvtData"/>.</summary>
public sealed class RatingSignal : CommandSignal<RatingEvtData>;
