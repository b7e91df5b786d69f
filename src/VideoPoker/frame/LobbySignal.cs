namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="LobbyEvtData"/>.</summary>
public sealed class LobbySignal : CommandSignal<LobbyEvtData>;
