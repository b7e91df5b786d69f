namespace brinmoor.videopoker;

/// <summary>Enables or disables the game screen's lobby button.</summary>
public sealed class DisplayLobbyBtnSignal : Signal<bool>;
