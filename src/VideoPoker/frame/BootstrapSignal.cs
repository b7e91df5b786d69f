namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="BoostStrapEvtData"/>.</summary>
public sealed class BootstrapSignal : CommandSignal<BoostStrapEvtData>;
