/*
 * Numbers the tournament events that a TournamentEvtData carries through TournamentSignal to
 * TournamentCtrl, which VPBindings pairs with that signal.
 */
namespace brinmoor.videopoker;

/// <summary>The events of <see cref="TournamentSignal"/>.</summary>
public enum TournamentEvent
{
    BACKEND_READY = 0,
    TICK = 1,
    LEADERBOARD_REFRESHED = 2,
    ROUND_OUT_OF_CASH = 3,
    LOBBY_TO_LARGE_DLG_TAP = 4,
    CLOSE_DLG_TAP = 5,
    START_ROUND_TAP = 6,
    PRE_ROUND_START_TAP = 7,
    ROUND_OVER = 8,
    LOBBY_CLAIM_PRIZE_TAP = 9,
    DLG_CLAIM_PRIZE_TAP = 10,
}
