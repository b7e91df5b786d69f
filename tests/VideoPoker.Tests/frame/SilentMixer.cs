using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>A mixer without a device: it remembers what was asked of it and plays nothing.</summary>
public sealed class SilentMixer : IAudioMixer
{
    public readonly List<string> played = new();
    private readonly HashSet<string> _looping = new();
    private readonly HashSet<string> _muted = new();

    public void Play(string group) => played.Add(group);
    public void PlayLoop(string group) => _looping.Add(group);
    public void Stop(string group) => _looping.Remove(group);
    public bool IsPlaying(string group) => _looping.Contains(group);
    public void SetBusMuted(string bus, bool muted) { if (muted) _muted.Add(bus); else _muted.Remove(bus); }
    public bool IsBusMuted(string bus) => _muted.Contains(bus);
}
