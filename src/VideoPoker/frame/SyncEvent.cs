namespace brinmoor.videopoker;

/// <summary>The events of <see cref="SyncSignal"/>.</summary>
public enum SyncEvent
{
    START = 0,
}
