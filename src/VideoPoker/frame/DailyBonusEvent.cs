namespace brinmoor.videopoker;

/// <summary>The events of <see cref="DailyBonusSignal"/>.</summary>
public enum DailyBonusEvent
{
    OPEN = 0,
    CLOSE = 1,
    COLLECT = 2,
    CASH_ANIM_COMPLETE = 3,
}
