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
}
