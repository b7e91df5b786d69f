namespace brinmoor.videopoker.platform;

/// <summary>
/// Routes sound groups to their buses over one <see cref="ISoundOutput"/>. A muted bus stops what plays on it and
/// stays silent; the loops asked for are remembered, so unmuting a bus starts its loops again. Groups outside the
/// group table, or that the output cannot play, are silent, with one warning per name. Each bus has a volume that
/// its groups play at, apart from muting, so unmuting brings back the volume chosen before. Main thread only.
/// </summary>
public sealed class AudioMixer : IAudioMixer
{
    private readonly ISoundOutput _output;
    private readonly ILog _log;
    private readonly IReadOnlyDictionary<string, string> _buses;
    private readonly HashSet<string> _mutedBuses = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loopsWanted = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _volumes = new(StringComparer.Ordinal) { [AudioBuses.BG] = 1f, [AudioBuses.SFX] = 1f };

    public AudioMixer(ISoundOutput output, ILog log, IReadOnlyDictionary<string, string>? groupBuses = null)
    {
        _output = output;
        _log = log;
        _buses = groupBuses ?? SoundGroups.Buses;
    }

    public void Play(string group) => Start(group, loop: false);

    public void PlayLoop(string group) => Start(group, loop: true);

    public void Stop(string group)
    {
        _loopsWanted.Remove(group);
        if (_buses.ContainsKey(group) && _output.IsPlaying(group))
            _output.Stop(group);
    }

    public bool IsPlaying(string group) => _buses.ContainsKey(group) && _output.IsPlaying(group);

    public void SetBusMuted(string bus, bool muted)
    {
        if (bus != AudioBuses.BG && bus != AudioBuses.SFX)
        {
            WarnOnce("bus " + bus, $"Unknown audio bus \"{bus}\".");
            return;
        }
        if (muted)
        {
            if (!_mutedBuses.Add(bus))
                return;
            foreach (var group in GroupsOn(bus).Where(_output.IsPlaying))
                _output.Stop(group);
        }
        else if (_mutedBuses.Remove(bus))
        {
            foreach (var group in GroupsOn(bus).Where(_loopsWanted.Contains))
                StartOnOutput(group, loop: true);
        }
    }

    public bool IsBusMuted(string bus) => _mutedBuses.Contains(bus);

    public void SetBusVolume(string bus, float volume)
    {
        if (!_volumes.ContainsKey(bus))
        {
            WarnOnce("bus " + bus, $"Unknown audio bus \"{bus}\".");
            return;
        }
        // Out-of-range or non-numbers (a hand-edited save) clamp to the nearest end rather than reaching the device.
        var clamped = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        _volumes[bus] = clamped;
        foreach (var group in GroupsOn(bus))
            _output.SetVolume(group, clamped);
    }

    public float BusVolume(string bus) => _volumes.GetValueOrDefault(bus, 1f);

    private void Start(string group, bool loop)
    {
        if (!_buses.TryGetValue(group, out var bus))
        {
            WarnOnce(group, $"Unknown sound group \"{group}\": it stays silent.");
            return;
        }
        if (loop)
            _loopsWanted.Add(group);
        if (!_mutedBuses.Contains(bus))
            StartOnOutput(group, loop);
    }

    private void StartOnOutput(string group, bool loop)
    {
        if (!_output.Has(group))
        {
            WarnOnce(group, $"No sound for group \"{group}\": it stays silent.");
            return;
        }
        // A loop already running keeps running rather than restarting from its beginning.
        if (loop && _output.IsPlaying(group))
            return;
        _output.Start(group, loop);
    }

    private List<string> GroupsOn(string bus) =>
        _buses.Where(pair => pair.Value == bus).Select(pair => pair.Key).ToList();

    private void WarnOnce(string name, string line)
    {
        if (_warnedNames.Add(name))
            _log.Warning(line);
    }
}
