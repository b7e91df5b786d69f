namespace brinmoor.videopoker;

/// <summary>The events of <see cref="GetMoreCashSignal"/>.</summary>
public enum GetMoreCashEvent
{
    OPEN = 0,
    CLOSE = 1,
    GET = 2,
    /// <summary>The dialog's offer to play on at a smaller denomination was taken.</summary>
    SMALLER_DENOM = 3,
}
