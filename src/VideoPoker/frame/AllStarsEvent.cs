namespace brinmoor.videopoker;

/// <summary>The events of <see cref="AllStarsSignal"/>.</summary>
public enum AllStarsEvent
{
    OPEN = 0,
    CLOSE = 1,
}
