namespace brinmoor.videopoker;

/// <summary>The events of <see cref="GetMoreCashSignal"/>.</summary>
public enum GetMoreCashEvent
{
    OPEN = 0,
    CLOSE = 1,
    GET = 2,
}
