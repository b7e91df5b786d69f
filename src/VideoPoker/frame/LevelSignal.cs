namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="LevelEvtData"/>.</summary>
public sealed class LevelSignal : CommandSignal<LevelEvtData>;
