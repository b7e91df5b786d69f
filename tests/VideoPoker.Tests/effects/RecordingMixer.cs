/*
 * Keeps one list of group names in call order, looped or not, for tests to read; stops, mutes and
 * volumes are ignored, so the queries return the same fixed answers after any call.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

/// <summary>Records the groups played; plays nothing.</summary>
public sealed class RecordingMixer : IAudioMixer
{
    public List<string> played { get; } = [];

    public void Play(string group) => played.Add(group);
    public void PlayLoop(string group) => played.Add(group);
    public void Stop(string group) { }
    public bool IsPlaying(string group) => false;
    public void SetBusMuted(string bus, bool muted) { }
    public bool IsBusMuted(string bus) => false;
    public void SetBusVolume(string bus, float volume) { }
    public float BusVolume(string bus) => 1f;
}
