namespace brinmoor.videopoker;

/// <summary>The events of <see cref="ShopSignal"/>.</summary>
public enum ShopEvent
{
    OPEN = 0,
    CLOSE = 1,
    PURCHASE_TAP = 2,
    CASH_ANIM_COMPLETE = 3,
}
