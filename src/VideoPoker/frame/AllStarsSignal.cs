namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="AllStarsEvtData"/>.</summary>
public sealed class AllStarsSignal : CommandSignal<AllStarsEvtData>;
