namespace brinmoor.videopoker;

/// <summary>What the settings dialog shows: the sound switches and the player's tag, then the desktop's own settings.</summary>
public sealed class VDSettings
{
    public bool ambienceOn;
    public bool sfxOn;

    /// <summary>The backend id, or null before a login has succeeded in this run.</summary>
    public string? playerTag;

    public float ambienceVolume;
    public float sfxVolume;
    public bool fullScreen;
    public int speed;

    /// <summary>The player allowed personalised adverts and analytics (off while the choice was never made).</summary>
    public bool personalisedAds;
    public bool coachOn;
}
