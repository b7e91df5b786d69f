namespace brinmoor.videopoker;

/// <summary>The events of <see cref="OfferSignal"/>.</summary>
public enum OfferEvt
{
    OPEN = 0,
    CLOSE = 1,
    BUY = 2,
    CASH_ANIM_COMPLETE = 3,
}
