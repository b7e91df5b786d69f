namespace brinmoor.videopoker;

/// <summary>The events of <see cref="SettingsSignal"/>.</summary>
public enum SettingsEvent
{
    OPEN = 0,
    CLOSE = 1,
    TOGGLE_AMBIENCE = 2,
    TOGGLE_SFX = 3,
    EMAIL_SUPPORT = 4,
    EDIT_PROFILE = 5,
    REFRESH = 6,
}
