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

    private SoundBank(IEnumerable<string> groups) => _known = new HashSet<string>(groups);

    /// <summary>True when the sounds reach a device; false when the bank is silent.</summary>
    public bool Audible => _effects.Count > 0;

    /// <summary>
    /// Builds the bank from synthesized PCM. When the audio device cannot be opened the bank stays silent and
    /// <paramref name="log"/> gets exactly one line.
    /// </summary>
    public static SoundBank Create(IReadOnlyDictionary<string, byte[]> pcm, ILog log)
    {
        var bank = new SoundBank(pcm.Keys);
        try
        {
            foreach (var (name, data) in pcm)
                bank._effects[name] = new SoundEffect(data, PcmBuffer.SampleRate, AudioChannels.Mono);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException
                                      or DllNotFoundException or TypeInitializationException)
        {
            bank.DisposeEffects();
            log.Warning($"No audio device ({e.GetType().Name}: {e.Message}); sound is off.");
        }
        return bank;
    }

    public bool Has(string group) => _known.Contains(group);

    public void Start(string group, bool loop)
    {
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
        if (!_playing.TryGetValue(group, out var list))
            return false;
        Prune(list);
        return list.Count > 0;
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
    }
}
