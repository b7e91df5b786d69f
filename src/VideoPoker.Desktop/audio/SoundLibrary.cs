using brinmoor.videopoker.platform;
using static brinmoor.videopoker.desktop.PcmBuffer;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The recipes of every sound group the game plays. Each is synthesized from tones and filtered noise with a
/// fixed seed, so the sounds are the same on every start.
/// </summary>
public static class SoundLibrary
{
    public static readonly IReadOnlyDictionary<string, Func<PcmBuffer>> Recipes = new Dictionary<string, Func<PcmBuffer>>
    {
        [SoundGroups.CLICK] = Click,
        [SoundGroups.BET_BAR] = BetBar,
        [SoundGroups.DEAL_HAND] = DealHand,
        [SoundGroups.GOODLUCK] = GoodLuck,
        [SoundGroups.SHORT] = () => WinJingle([72, 76, 79], 0.09, 0.35),
        [SoundGroups.MEDIUM] = () => WinJingle([74, 78, 81, 86, 90], 0.085, 0.55),
        [SoundGroups.LONG] = () => WinJingle([76, 79, 83, 88, 91, 95, 100, 103], 0.08, 0.9),
        [SoundGroups.FULL] = () => Fanfare(67, 1, 3),
        [SoundGroups.FULLX2] = () => Fanfare(70, 2, 11),
        [SoundGroups.FULLX3] = () => Fanfare(72, 3, 23),
        [SoundGroups.DAILY_BONUS] = DailyBonus,
        [SoundGroups.TINGLE] = Tingle,
        [SoundGroups.CLAP] = Clap,
        [SoundGroups.WIN_COINS] = WinCoins,
        [SoundGroups.POPUP] = Popup,
        [SoundGroups.AMBIENCE] = AmbienceLoop,
    };

    /// <summary>Synthesizes every group in parallel and returns 16-bit PCM by name.</summary>
    public static IReadOnlyDictionary<string, byte[]> SynthesizeAll()
    {
        var result = new System.Collections.Concurrent.ConcurrentDictionary<string, byte[]>();
        Parallel.ForEach(Recipes, r =>
        {
            var buffer = r.Value();
            // Echo tails stop wherever the buffer ends; a last few milliseconds of fade keep that from clicking.
            if (r.Key != SoundGroups.AMBIENCE)
                buffer.FadeOut(0.01);
            result[r.Key] = buffer.ToPcm16();
        });
        return result;
    }

    private static PcmBuffer Click()
    {
        var b = new PcmBuffer(0.04);
        b.Tone(0, 0.035, 2400, 0.7, Sine, attack: 0.0005, decay: 0.004, freqEnd: 1800, release: 0.005);
        b.Noise(0, 0.012, 0.5, 2000, 9000, new Random(1), attack: 0.0003, decay: 0.002);
        b.Normalize(0.6);
        return b;
    }

    private static PcmBuffer BetBar()
    {
        var b = new PcmBuffer(0.16);
        b.Tone(0, 0.14, 880, 0.7, Reed, attack: 0.002, decay: 0.05, freqEnd: 1480);
        b.Tone(0.02, 0.12, 1760, 0.25, Sine, attack: 0.002, decay: 0.03, freqEnd: 2960);
        b.Noise(0, 0.01, 0.3, 3000, 10000, new Random(2), attack: 0.0003, decay: 0.002);
        b.Normalize(0.55);
        return b;
    }

    private static PcmBuffer DealHand()
    {
        var b = new PcmBuffer(0.26);
        var random = new Random(3);
        // The swish of a card through the air, brightening as it flies, then the snap of it landing.
        b.Noise(0, 0.2, 0.8, 600, 1800, random, attack: 0.06, decay: 0.08, highCutEnd: 7000);
        b.Noise(0.18, 0.05, 0.9, 1500, 6000, random, attack: 0.0005, decay: 0.008);
        b.Tone(0.18, 0.04, 220, 0.3, Sine, attack: 0.0005, decay: 0.01, freqEnd: 140);
        b.Normalize(0.6);
        return b;
    }

    private static PcmBuffer GoodLuck()
    {
        var b = new PcmBuffer(1.3);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
            b.Tone(i * 0.09, 1.3 - i * 0.09, Note(notes[i]), 0.5, Bell, attack: 0.002, decay: 0.35);
        b.Tone(0.36, 0.9, Note(100), 0.25, Bell, attack: 0.002, decay: 0.3);
        b.Echo(0.11, 0.3, 0.35);
        b.Normalize(0.6);
        return b;
    }

    /// <summary>A rising arpeggio ending on a held chord: the more notes, the longer and higher the win.</summary>
    private static PcmBuffer WinJingle(int[] notes, double step, double hold)
    {
        var length = notes.Length * step + hold + 0.3;
        var b = new PcmBuffer(length);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var duration = last ? hold + 0.25 : step * 2.2;
            b.Tone(i * step, duration, Note(notes[i]), 0.55, Reed, attack: 0.004, decay: last ? hold * 0.6 : 0.12);
            b.Tone(i * step, duration, Note(notes[i] + 12), 0.2, Bell, attack: 0.002, decay: last ? hold * 0.5 : 0.08);
        }
        var top = notes[^1];
        var chordStart = (notes.Length - 1) * step;
        b.Tone(chordStart, hold + 0.25, Note(top - 5), 0.3, Reed, attack: 0.01, decay: hold * 0.6);
        b.Tone(chordStart, hold + 0.25, Note(top - 8), 0.3, Reed, attack: 0.01, decay: hold * 0.6);
        b.Echo(0.09, 0.28, 0.3);
        b.Normalize(0.65);
        return b;
    }

    /// <summary>A brass fanfare over a timpani roll; each level adds a phrase, a key change up and more sparkle.</summary>
    private static PcmBuffer Fanfare(int root, int level, int seed)
    {
        var random = new Random(seed);
        var phrase = 0.9;
        var length = 0.6 + phrase * level + 1.2;
        var b = new PcmBuffer(length);
        var t = 0.0;
        for (var p = 0; p < level; p++)
        {
            var key = root + p * 2;
            // Ta-ta-ta-taaa: three pickups and a long note on the fifth, then the chord.
            double[] times = [0, 0.12, 0.24, 0.36];
            int[] steps = [0, 0, 4, 7];
            for (var i = 0; i < times.Length; i++)
            {
                var dur = i < 3 ? 0.11 : phrase - 0.36 + 0.1;
                b.Tone(t + times[i], dur, Note(key + steps[i]), 0.5, Brass, attack: 0.012, decay: i < 3 ? 0.12 : 0.8, vibrato: i < 3 ? 0 : 0.004);
            }
            b.Tone(t + 0.36, phrase - 0.26, Note(key - 12), 0.35, Brass, attack: 0.02, decay: 0.9);
            b.Noise(t, 0.36, 0.25, 60, 400, random, attack: 0.05, decay: 0.3);
            t += phrase;
        }
        var final = root + (level - 1) * 2 + 12;
        foreach (var s in new[] { 0, 4, 7, 12 })
            b.Tone(t, 1.2, Note(final + s - 12), 0.4, Brass, attack: 0.02, decay: 0.7, vibrato: 0.005);
        b.Noise(t, 0.5, 0.5, 40, 300, random, attack: 0.002, decay: 0.15);
        for (var i = 0; i < 6 * level; i++)
            b.Tone(t + random.NextDouble() * 1.0, 0.4, 2500 + random.NextDouble() * 3000, 0.08, Bell, attack: 0.001, decay: 0.08);
        b.Echo(0.13, 0.3, 0.3);
        b.Normalize(0.7);
        return b;
    }

    private static PcmBuffer DailyBonus()
    {
        var random = new Random(31);
        var b = new PcmBuffer(2.4);
        // A rising whoosh into a bright major fanfare with bells on top.
        b.Noise(0, 0.5, 0.35, 300, 800, random, attack: 0.4, decay: 0, highCutEnd: 8000);
        int[] run = [72, 76, 79, 84, 88];
        for (var i = 0; i < run.Length; i++)
            b.Tone(0.45 + i * 0.07, 0.3, Note(run[i]), 0.35, Bell, attack: 0.002, decay: 0.15);
        foreach (var s in new[] { 60, 64, 67, 72 })
            b.Tone(0.8, 1.5, Note(s), 0.4, Brass, attack: 0.015, decay: 0.9, vibrato: 0.004);
        for (var i = 0; i < 10; i++)
            b.Tone(0.8 + random.NextDouble() * 1.2, 0.5, Note(96 + random.Next(0, 12)), 0.1, Bell, attack: 0.001, decay: 0.12);
        b.Echo(0.12, 0.3, 0.3);
        b.Normalize(0.7);
        return b;
    }

    private static PcmBuffer Tingle()
    {
        var random = new Random(41);
        var b = new PcmBuffer(0.9);
        // A quick falling-then-rising shower of high pings.
        for (var i = 0; i < 14; i++)
        {
            var at = i * 0.035 + random.NextDouble() * 0.01;
            var f = 3000 + 2500 * Math.Abs(Math.Sin(i * 0.7)) + random.NextDouble() * 400;
            b.Tone(at, 0.35, f, 0.25 * (1 - i / 20.0), Bell, attack: 0.001, decay: 0.07);
        }
        b.Echo(0.07, 0.3, 0.3);
        b.Normalize(0.5);
        return b;
    }

    private static PcmBuffer Clap()
    {
        var random = new Random(51);
        var b = new PcmBuffer(2.6);
        // A crowd: many hands clapping at their own rate, swelling then thinning out.
        for (var hand = 0; hand < 24; hand++)
        {
            var rate = 0.16 + random.NextDouble() * 0.08;
            var t = random.NextDouble() * 0.2;
            var tone = 800 + random.NextDouble() * 1400;
            while (t < 2.3)
            {
                var swell = Math.Min(1, t / 0.3) * Math.Min(1, (2.4 - t) / 1.0);
                b.Noise(t, 0.03, 0.18 * swell * (0.6 + random.NextDouble() * 0.4), tone, tone * 3.5, random, attack: 0.0005, decay: 0.007);
                t += rate * (0.85 + random.NextDouble() * 0.3);
            }
        }
        b.Normalize(0.6);
        return b;
    }

    private static PcmBuffer WinCoins()
    {
        var random = new Random(61);
        var b = new PcmBuffer(1.4);
        // Coins striking each other: short inharmonic metallic pings at random, thinning towards the end.
        (double, double)[] metal = [(1, 1), (1.52, 0.6), (2.31, 0.4), (3.07, 0.25)];
        var t = 0.0;
        while (t < 1.1)
        {
            var f = 2800 + random.NextDouble() * 2600;
            b.Tone(t, 0.25, f, 0.35 * (0.5 + random.NextDouble() * 0.5), metal, attack: 0.0005, decay: 0.035);
            b.Noise(t, 0.01, 0.12, 4000, 12000, random, attack: 0.0002, decay: 0.002);
            t += 0.025 + random.NextDouble() * 0.05 * (1 + t);
        }
        b.Normalize(0.55);
        return b;
    }

    private static PcmBuffer Popup()
    {
        var b = new PcmBuffer(0.18);
        b.Tone(0, 0.16, 420, 0.7, Warm, attack: 0.002, decay: 0.05, freqEnd: 1100);
        b.Tone(0.01, 0.12, 1250, 0.2, Sine, attack: 0.002, decay: 0.03);
        b.Normalize(0.55);
        return b;
    }

    /// <summary>
    /// A soft pad of slowly changing warm chords with a faint crowd murmur; 12 seconds, crossfaded into
    /// itself so it loops without a seam.
    /// </summary>
    private static PcmBuffer AmbienceLoop()
    {
        const double Loop = 12;
        const double Overlap = 1.5;
        var random = new Random(71);
        var b = new PcmBuffer(Loop + Overlap);
        int[][] chords = [[45, 52, 57, 60, 64], [41, 48, 53, 57, 64], [43, 50, 55, 59, 62], [45, 52, 57, 60, 64]];
        var span = (Loop + Overlap) / chords.Length;
        // The pad is most of the start-up synthesis work; its chords are independent, so they render side by side.
        var parts = new PcmBuffer[chords.Length];
        Parallel.For(0, chords.Length, c =>
        {
            var part = new PcmBuffer(Loop + Overlap);
            foreach (var note in chords[c])
            {
                // Two slightly detuned voices per note give the slow beating of an analogue pad.
                var f = Note(note);
                part.Tone(c * span - 0.8, span + 1.6, f, 0.16, Warm, attack: 1.2, release: 1.4);
                part.Tone(c * span - 0.8, span + 1.6, f * 1.003, 0.12, Warm, attack: 1.4, release: 1.4);
            }
            parts[c] = part;
        });
        foreach (var part in parts)
            b.Mix(part);
        b.Noise(0, Loop + Overlap, 0.05, 150, 700, random, attack: 0.5);
        b.MakeSeamlessLoop(Overlap);
        b.Normalize(0.3);
        return b;
    }
}
