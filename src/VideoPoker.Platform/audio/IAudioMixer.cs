namespace brinmoor.videopoker.platform;

/// <summary>
/// Plays sound groups by name on the buses <see cref="AudioBuses.BG"/> (music, ambience) and
/// <see cref="AudioBuses.SFX"/> (effects). Unknown groups and a missing audio device are silent.
/// </summary>
public interface IAudioMixer
{
    void Play(string group);
    void PlayLoop(string group);
    void Stop(string group);
    bool IsPlaying(string group);
    void SetBusMuted(string bus, bool muted);
    bool IsBusMuted(string bus);

    /// <summary>The loudness of a bus from 0 (silent) to 1 (full), applied to what plays on it now and later; muting stays apart from it.</summary>
    void SetBusVolume(string bus, float volume);

    float BusVolume(string bus);
}

public static class AudioBuses
{
    public const string BG = "BG";
    public const string SFX = "SFX";
}

/// <summary>
/// The device side of the mixer: plays and stops one sound group. The desktop synthesizes the groups;
/// tests and machines without audio use a silent output.
/// </summary>
public interface ISoundOutput
{
    bool Has(string group);
    void Start(string group, bool loop);
    void Stop(string group);
    bool IsPlaying(string group);

    /// <summary>The loudness (0 to 1) of the group's instances, those playing and those started later.</summary>
    void SetVolume(string group, float volume);
}
