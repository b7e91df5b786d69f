namespace brinmoor.videopoker;

/// <summary>The events of <see cref="FreeCashSignal"/>.</summary>
public enum FreeCashEvent
{
    LAUNCH_TICKER = 0,
    COLLECT = 1,
}
