using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The --measure figures: per frame the CPU time of update and of draw, the draw calls and the bytes the frame
/// thread allocated, and over the whole period the process's CPU time against the wall clock. Samples go into
/// arrays sized up front, so measuring allocates nothing per frame itself.
/// </summary>
public sealed class FrameMeasure
{
    private readonly double _seconds;
    private readonly double[] _update;
    private readonly double[] _draw;
    private readonly double[] _calls;
    private readonly double[] _bytes;
    private int _count;
    private int _drawn;
    private int _inPart;
    private double _drawnShare;
    private long _startTimestamp;
    private TimeSpan _startCpu;

    /// <param name="seconds">How long to measure.</param>
    /// <param name="maxFrameRate">The most frames a second the loop can run, which sizes the sample arrays.</param>
    public FrameMeasure(double seconds, int maxFrameRate)
    {
        _seconds = seconds;
        var capacity = (int)Math.Ceiling(seconds * maxFrameRate) + 16;
        _update = new double[capacity];
        _draw = new double[capacity];
        _calls = new double[capacity];
        _bytes = new double[capacity];
    }

    public bool Started => _startTimestamp != 0;

    /// <summary>True once the period has run out.</summary>
    public bool Finished => Started && Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds >= _seconds;

    public void Start()
    {
        _startTimestamp = Stopwatch.GetTimestamp();
        _startCpu = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>
    /// One frame; <paramref name="drawnShare"/> is the share of the window's pixels it drew again: 0 for a frame
    /// whose unchanged picture was left on screen, 1 for a frame drawn whole.
    /// </summary>
    public void Record(double updateMs, double drawMs, int drawCalls, long allocatedBytes, double drawnShare)
    {
        if (!Started || _count == _update.Length)
            return;
        _update[_count] = updateMs;
        _draw[_count] = drawMs;
        _calls[_count] = drawCalls;
        _bytes[_count] = allocatedBytes;
        _count++;
        if (drawnShare <= 0)
            return;
        _drawn++;
        _drawnShare += drawnShare;
        if (drawnShare < 1)
            _inPart++;
    }

    /// <summary>The report printed at the end: one line per figure.</summary>
    public string Report(string scene)
    {
        var wall = Stopwatch.GetElapsedTime(_startTimestamp);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - _startCpu;
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"Measured {scene} for {wall.TotalSeconds:F1} s: {_count} frames ({_count / wall.TotalSeconds:F1} a second), {_drawn} of them drawn ({_inPart} only in part; {100 * _drawnShare / Math.Max(1, _drawn):F0} % of the pixels a drawn frame on average), the others unchanged and left on screen as they were.");
        Line(text, "update CPU time per frame (ms)", _update, "F3");
        Line(text, "draw CPU time per frame (ms)", _draw, "F3");
        Line(text, "draw calls per frame", _calls, "F0");
        Line(text, "bytes allocated per frame", _bytes, "F0");
        text.AppendLine(c, $"process CPU use: {100 * cpu.TotalSeconds / wall.TotalSeconds:F0} % of a core ({cpu.TotalSeconds:F2} s of CPU in {wall.TotalSeconds:F2} s)");
        return text.ToString();
    }

    private void Line(StringBuilder text, string name, double[] samples, string format)
    {
        var sorted = samples.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"{name}: median {Percentile(sorted, 0.5).ToString(format, c)}, 99th percentile {Percentile(sorted, 0.99).ToString(format, c)}");
    }

    /// <summary>The nearest-rank percentile of sorted samples; 0 without samples.</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double fraction)
    {
        if (sorted.Length == 0)
            return 0;
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
