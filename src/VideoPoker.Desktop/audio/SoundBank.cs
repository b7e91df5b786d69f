using brinmoor.videopoker.platform;
using Microsoft.Xna.Framework.Audio;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The synthesized sound groups as MonoGame sound effects. One-shot groups may overlap (each start is its own
/// instance); a looping group has at most one instance. Without an audio device every call is silent.
/// </summary>
public sealed class SoundBank : ISoundOutput, IDisposable
{
    private readonly Dictionary<string, SoundEffect> _effects = new();
    private readonly Dictionary<string, List<SoundEffectInstance>> _playing = new();
    private readonly HashSet<string> _known;

    private readonly HashSet<string> _pendingLoops = new();
    private readonly Dictionary<string, float> _volumes = new();
    private readonly ILog _log;

    /// <summary>The effects Prepare made, the PCM it made them from and the log line it left when there was no device.</summary>
    private sealed record Prepared(IReadOnlyDictionary<string, byte[]> pcm, Dictionary<string, SoundEffect> effects, string? failure);

    private volatile Prepared? _prepared;
    private int _preparedTaken;

    /// <summary>A bank that knows its groups but has no sound yet: loops asked for now start once it is attached.</summary>
    public SoundBank(IEnumerable<string> groups, ILog log)
    {
        _known = new HashSet<string>(groups);
        _log = log;
    }

    /// <summary>True when the sounds reach a device; false while silent.</summary>
    public bool Audible => _effects.Count > 0;

    /// <summary>True once <see cref="Attach"/> ran, audible or not.</summary>
    public bool Attached { get; private set; }

    /// <summary>
    /// Opens the audio device and turns the synthesized PCM into sound effects, on the worker that synthesized it, so
    /// the frame thread does not spend its first frames on it; <see cref="Attach"/> with the same PCM then takes
    /// them. Call it at most once, before <see cref="Attach"/> and from one thread.
    /// </summary>
    public void Prepare(IReadOnlyDictionary<string, byte[]> pcm)
    {
        if (_prepared != null)
            return;
        var effects = new Dictionary<string, SoundEffect>();
        var failure = MakeEffects(pcm, effects);
        // Published whole, last, for the frame thread: until Attach takes them the bank plays nothing of them.
        _prepared = new Prepared(pcm, effects, failure);
    }

    /// <summary>
    /// Turns the synthesized PCM into sound effects (unless <see cref="Prepare"/> already did) and starts the loops
    /// asked for so far. When the audio device cannot be opened the bank stays silent and the log gets exactly one line.
    /// </summary>
    public void Attach(IReadOnlyDictionary<string, byte[]> pcm)
    {
        if (Attached)
            return;
        Attached = true;
        string? failure;
        var prepared = TakePrepared();
        if (prepared != null && ReferenceEquals(prepared.pcm, pcm))
        {
            foreach (var (name, effect) in prepared.effects)
                _effects[name] = effect;
            failure = prepared.failure;
        }
        else
        {
            DisposeAll(prepared?.effects.Values);
            failure = MakeEffects(pcm, _effects);
        }
        if (failure != null)
            _log.Warning(failure);
        foreach (var group in _pendingLoops)
            Start(group, loop: true);
        _pendingLoops.Clear();
    }

    public bool Has(string group) => _known.Contains(group);

    public void Start(string group, bool loop)
    {
        if (!Attached && loop && Has(group))
            _pendingLoops.Add(group);
        if (!_effects.TryGetValue(group, out var effect))
            return;
        var list = Instances(group);
        Prune(list);
        if (loop && list.Count > 0)
            return;
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = _volumes.GetValueOrDefault(group, 1f);
            instance.Play();
            list.Add(instance);
        }
        catch (InstancePlayLimitException)
        {
            // Too many voices at once: dropping one more overlapping effect is inaudible in the mix.
        }
    }

    public void Stop(string group)
    {
        _pendingLoops.Remove(group);
        if (!_playing.TryGetValue(group, out var list))
            return;
        foreach (var instance in list)
        {
            instance.Stop();
            instance.Dispose();
        }
        list.Clear();
    }

    public bool IsPlaying(string group)
    {
        if (_pendingLoops.Contains(group))
            return true;
        if (!_playing.TryGetValue(group, out var list))
            return false;
        Prune(list);
        return list.Count > 0;
    }

    public void SetVolume(string group, float volume)
    {
        _volumes[group] = volume;
        if (_playing.TryGetValue(group, out var list))
            foreach (var instance in list)
                instance.Volume = volume;
    }

    /// <summary>Pauses every playing instance (the window lost focus) or resumes them.</summary>
    public void SetPaused(bool paused)
    {
        foreach (var list in _playing.Values)
        {
            foreach (var instance in list)
            {
                if (paused && instance.State == SoundState.Playing)
                    instance.Pause();
                else if (!paused && instance.State == SoundState.Paused)
                    instance.Resume();
            }
        }
    }

    private List<SoundEffectInstance> Instances(string group)
    {
        if (!_playing.TryGetValue(group, out var list))
            _playing[group] = list = new List<SoundEffectInstance>();
        return list;
    }

    private static void Prune(List<SoundEffectInstance> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].State == SoundState.Stopped)
            {
                list[i].Dispose();
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>Fills <paramref name="effects"/>, or leaves it empty and returns the line for the log when there is no audio device.</summary>
    private static string? MakeEffects(IReadOnlyDictionary<string, byte[]> pcm, Dictionary<string, SoundEffect> effects)
    {
        try
        {
            foreach (var (name, data) in pcm)
                effects[name] = new SoundEffect(data, PcmBuffer.SampleRate, AudioChannels.Mono);
            return null;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException
                                      or DllNotFoundException or TypeInitializationException)
        {
            DisposeAll(effects.Values);
            effects.Clear();
            return $"No audio device ({e.GetType().Name}: {e.Message}); sound is off.";
        }
    }

    /// <summary>What Prepare made, once: for Attach, or for Dispose when the bank closes before it was attached.</summary>
    private Prepared? TakePrepared() =>
        Interlocked.Exchange(ref _preparedTaken, 1) == 0 ? _prepared : null;

    private static void DisposeAll(IEnumerable<SoundEffect>? effects)
    {
        foreach (var effect in effects ?? [])
            effect.Dispose();
    }

    private void DisposeEffects()
    {
        foreach (var effect in _effects.Values)
            effect.Dispose();
        _effects.Clear();
    }

    public void Dispose()
    {
        foreach (var group in _playing.Keys.ToList())
            Stop(group);
        DisposeEffects();
        if (!Attached)
            DisposeAll(TakePrepared()?.effects.Values);
    }
}
