namespace brinmoor.videopoker;

/// <summary>The events of <see cref="ProfileSignal"/>.</summary>
public enum ProfileEvent
{
    OPEN = 0,
    CLOSE = 1,
    AVATAR_SELECTED = 2,
    NAME_CHANGED = 3,
}
