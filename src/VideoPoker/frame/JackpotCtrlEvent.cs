namespace brinmoor.videopoker;

/// <summary>The events of <see cref="JackpotSignal"/>.</summary>
public enum JackpotCtrlEvent
{
    BACKEND_READY = 0,
    SEE_WINNERS_TAP = 1,
    PLAYER_JACKPOT = 2,
    JACKPOT_CLAIM = 3,
}
