namespace brinmoor.videopoker;

/// <summary>The events of <see cref="LobbySignal"/>.</summary>
public enum LobbyEvent
{
    LOAD = 0,
    GAME_SELECT = 1,
    RETURN_TO_GAME = 2,
}
