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

    // The desktop's own settings around the sound switches: the volume in the record's value (0 to 1), full
    // screen on and off, the table's dealing speed in the record's value (0, 1 or 2).
    SET_AMBIENCE_VOLUME = 7,
    SET_SFX_VOLUME = 8,
    TOGGLE_FULL_SCREEN = 9,
    SET_SPEED = 10,

    // The adverts and analytics personalisation switch: it is the player's privacy choice, so a press before the
    // consent dialog was ever answered counts as the answer.
    TOGGLE_TRACKING = 11,

    // The table's coach, which asks before a draw that keeps less than the best hold.
    TOGGLE_COACH = 12,
}
