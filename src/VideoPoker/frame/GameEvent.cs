/*
 * Names the table's taps, choices and finished animations; one value travels in each GameEvtData
 * through GameSignal, with that record's other fields holding details such as slot or
 * denomination.
 */
namespace brinmoor.videopoker;

/// <summary>The events of <see cref="GameSignal"/>.</summary>
public enum GameEvent
{
    LOAD = 0,
    LOAD_COMPLETE = 1,
    BET_ONE = 2,
    BET_MAX = 3,
    BET_MAX_ANIM_COMPLETE = 4,
    DEAL_TAP = 5,
    DEAL_ANIM_COMPLETE = 6,
    DRAW_ANIM_COMPLETE = 7,
    DRAW_TAP = 8,
    WIN_ANIM_COMPLETE = 9,
    LOBBY_TAP = 10,
    CARD_HELD = 11,
    DENOM_DLG_OPEN = 12,
    DENOM_SELECT = 13,
    SPEED_TAP = 14,
    DOUBLE_UP_TAP = 15,
    DOUBLE_UP_CARD_SELECT = 16,
    DOUBLE_UP_HOUSE_CARD_ANIM_COMPLETE = 17,
}
