namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="AdEvtData"/>.</summary>
public sealed class AdSignal : CommandSignal<AdEvtData>;
