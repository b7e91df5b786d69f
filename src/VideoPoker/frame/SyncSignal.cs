namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="SyncEvtData"/>.</summary>
public sealed class SyncSignal : CommandSignal<SyncEvtData>;
