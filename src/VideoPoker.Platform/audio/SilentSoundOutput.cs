namespace brinmoor.videopoker.platform;

/// <summary>
/// The output used without an audio device, and in tests: it accepts every group and plays nothing, so the
/// mixer stays quiet without a warning per group. Its one log line, when given a reason, says why there is no sound.
/// </summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public SilentSoundOutput()
    {
    }

    public SilentSoundOutput(ILog log, string reason) => log.Warning($"No audio device ({reason}); the game is silent.");

    public bool Has(string group) => true;

    public void Start(string group, bool loop)
    {
    }

    public void Stop(string group)
    {
    }

    public bool IsPlaying(string group) => false;

    public void SetVolume(string group, float volume)
    {
    }
}
