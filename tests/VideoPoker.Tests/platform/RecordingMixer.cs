using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

/// <summary>A mixer that plays nothing and remembers what it was asked to play; looping groups count as playing.</summary>
public sealed class RecordingMixer : IAudioMixer
{
    private readonly HashSet<string> _looping = [];
    private readonly HashSet<string> _muted = [];

    /// <summary>Every play request in order, as "group" or "loop group", with the frame it came in.</summary>
    public readonly List<(string request, int frame)> played = [];

    public Func<int> frame { get; set; } = () => 0;

    public void Play(string group) => played.Add((group, frame()));

    public void PlayLoop(string group)
    {
        played.Add(("loop " + group, frame()));
        _looping.Add(group);
    }

    public void Stop(string group) => _looping.Remove(group);

    public bool IsPlaying(string group) => _looping.Contains(group);

    public void SetBusMuted(string bus, bool muted)
    {
        if (muted) _muted.Add(bus);
        else _muted.Remove(bus);
    }

    public bool IsBusMuted(string bus) => _muted.Contains(bus);

    public readonly Dictionary<string, float> volumes = [];

    public void SetBusVolume(string bus, float volume) => volumes[bus] = volume;

    public float BusVolume(string bus) => volumes.GetValueOrDefault(bus, 1f);

    public int Count(string request) => played.Count(p => p.request == request);
}
