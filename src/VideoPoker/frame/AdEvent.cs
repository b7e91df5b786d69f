namespace brinmoor.videopoker;

/// <summary>The events of <see cref="AdSignal"/>.</summary>
public enum AdEvent
{
    INITIALIZE = 0,
    REQUEST_TRACKING = 1,
    TRACKING_COMPLETE = 2,
    SHOW = 3,
    FAILED = 4,
    COMPLETED = 5,
}
