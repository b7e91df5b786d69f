namespace brinmoor.videopoker;

/// <summary>The events of <see cref="LevelSignal"/>.</summary>
public enum LevelEvent
{
    REGISTER_BET = 0,
    SHOW_TOOLTIP = 1,
}
