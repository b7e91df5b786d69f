namespace brinmoor.videopoker.desktop;

/// <summary>A mono float sample buffer with the few building blocks the sound recipes are made of.</summary>
public sealed class PcmBuffer
{
    private static readonly SineTable Sin = new();

    public const int SampleRate = 44100;

    public PcmBuffer(double seconds) => Samples = new float[(int)Math.Ceiling(seconds * SampleRate)];

    public float[] Samples { get; private set; }

    /// <summary>Partials of a voice: frequency multiple and relative amplitude.</summary>
    public static readonly (double Multiple, double Amplitude)[] Sine = [(1, 1)];
    public static readonly (double Multiple, double Amplitude)[] Bell = [(1, 1), (2, 0.45), (2.76, 0.3), (5.4, 0.12), (8.93, 0.05)];
    public static readonly (double Multiple, double Amplitude)[] Brass = [(1, 1), (2, 0.7), (3, 0.5), (4, 0.32), (5, 0.2), (6, 0.12), (7, 0.07)];
    public static readonly (double Multiple, double Amplitude)[] Reed = [(1, 1), (3, 0.33), (5, 0.14), (7, 0.06)];
    public static readonly (double Multiple, double Amplitude)[] Warm = [(1, 1), (2, 0.35), (3, 0.12)];

    /// <summary>
    /// Adds a note: a linear attack, an exponential decay with time constant <paramref name="decay"/> (0 holds),
    /// a short release at the end, and a pitch glide from <paramref name="freq"/> to <paramref name="freqEnd"/>.
    /// </summary>
    public void Tone(double start, double duration, double freq, double amp, (double Multiple, double Amplitude)[] partials,
        double attack = 0.005, double decay = 0, double? freqEnd = null, double vibrato = 0, double release = 0.02)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(duration * SampleRate);
        var end = freqEnd ?? freq;
        var norm = 0.0;
        foreach (var p in partials)
            norm += p.Amplitude;
        var count = partials.Length;
        Span<double> phases = stackalloc double[count];
        Span<double> partialEnv = stackalloc double[count];
        Span<double> partialFall = stackalloc double[count];
        for (var k = 0; k < count; k++)
        {
            partialEnv[k] = partials[k].Amplitude / norm;
            // Higher partials fade faster, as they do on struck and blown instruments.
            partialFall[k] = decay > 0 && k > 0 ? Math.Exp(-k / (decay * 3 * SampleRate)) : 1;
        }
        var fall = decay > 0 ? Math.Exp(-1 / (decay * SampleRate)) : 1;
        var attackSamples = Math.Max(1, attack * SampleRate);
        var releaseSamples = Math.Max(1, release * SampleRate);
        var held = 1.0;
        var vibratoStep = 5.5 / SampleRate;
        var vibratoPhase = 0.0;
        for (var i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            double env;
            if (i < attackSamples)
            {
                env = i / attackSamples;
            }
            else
            {
                env = held;
                held *= fall;
            }
            var tail = n - i;
            if (tail < releaseSamples)
                env *= tail / releaseSamples;
            var f = freq + (end - freq) * (i / (double)n);
            if (vibrato > 0)
            {
                f *= 1 + vibrato * Sin.At(vibratoPhase);
                vibratoPhase += vibratoStep;
            }
            double v = 0;
            for (var k = 0; k < count; k++)
            {
                var pf = f * partials[k].Multiple;
                if (pf < SampleRate / 2.0)
                {
                    phases[k] += pf / SampleRate;
                    v += partialEnv[k] * Sin.At(phases[k]);
                }
                partialEnv[k] *= partialFall[k];
            }
            if (s0 + i >= 0)
                Samples[s0 + i] += (float)(amp * env * v);
        }
    }

    /// <summary>Adds band-limited noise: white noise through a one-pole high-pass then a one-pole low-pass.</summary>
    public void Noise(double start, double duration, double amp, double lowCut, double highCut, Random random,
        double attack = 0.002, double decay = 0, double? highCutEnd = null)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(duration * SampleRate);
        double lp = 0, hpIn = 0, hpOut = 0;
        var hpA = Math.Exp(-2 * Math.PI * lowCut / SampleRate);
        for (var i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            if (s0 + i < 0)
                continue;
            var t = i / (double)SampleRate;
            var cut = highCut + ((highCutEnd ?? highCut) - highCut) * (t / duration);
            var lpA = 1 - Math.Exp(-2 * Math.PI * cut / SampleRate);
            var x = random.NextDouble() * 2 - 1;
            hpOut = hpA * (hpOut + x - hpIn);
            hpIn = x;
            lp += lpA * (hpOut - lp);
            var env = t < attack ? t / attack : decay > 0 ? Math.Exp(-(t - attack) / decay) : 1;
            var tail = duration - t;
            if (tail < 0.01)
                env *= tail / 0.01;
            Samples[s0 + i] += (float)(amp * env * lp * 2.5);
        }
    }

    /// <summary>A feedback echo, which gives dry synthesized jingles a sense of room.</summary>
    public void Echo(double delay, double feedback, double mix)
    {
        var d = (int)(delay * SampleRate);
        var wet = new float[Samples.Length];
        for (var i = d; i < Samples.Length; i++)
            wet[i] = (float)((Samples[i - d] + wet[i - d]) * feedback);
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] += (float)(wet[i] * mix);
    }

    /// <summary>Adds <paramref name="other"/> sample by sample (as far as both reach).</summary>
    public void Mix(PcmBuffer other)
    {
        var n = Math.Min(Samples.Length, other.Samples.Length);
        for (var i = 0; i < n; i++)
            Samples[i] += other.Samples[i];
    }

    /// <summary>Fades the last <paramref name="seconds"/> linearly to silence.</summary>
    public void FadeOut(double seconds)
    {
        var n = Math.Min(Samples.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
            Samples[Samples.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>Scales the buffer so its loudest sample has magnitude <paramref name="peak"/>.</summary>
    public void Normalize(double peak)
    {
        var max = 0f;
        foreach (var s in Samples)
            max = Math.Max(max, Math.Abs(s));
        if (max <= 0)
            return;
        var k = (float)(peak / max);
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= k;
    }

    /// <summary>
    /// Makes the buffer loop without a seam: its last <paramref name="overlap"/> seconds are blended into its start
    /// and then cut off.
    /// </summary>
    public void MakeSeamlessLoop(double overlap)
    {
        var o = (int)(overlap * SampleRate);
        var length = Samples.Length - o;
        for (var i = 0; i < o; i++)
        {
            var t = i / (double)o;
            // Equal-power crossfade keeps the loudness steady through the joint.
            Samples[i] = (float)(Samples[i] * Math.Sin(t * Math.PI / 2) + Samples[length + i] * Math.Cos(t * Math.PI / 2));
        }
        Samples = Samples[..length];
    }

    /// <summary>Signed 16-bit little-endian PCM, soft-clipped.</summary>
    public byte[] ToPcm16()
    {
        var bytes = new byte[Samples.Length * 2];
        for (var i = 0; i < Samples.Length; i++)
        {
            var v = (short)Math.Clamp(Math.Tanh(Samples[i]) * 32767, short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
