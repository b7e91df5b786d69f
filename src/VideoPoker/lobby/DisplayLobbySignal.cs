namespace brinmoor.videopoker;

/// <summary>Shows or hides the lobby screen.</summary>
public sealed class DisplayLobbySignal : Signal<bool>;
