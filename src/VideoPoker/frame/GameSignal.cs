namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="GameEvtData"/>.</summary>
public sealed class GameSignal : CommandSignal<GameEvtData>;
