/*
 * Gathers samples in a concurrent bag and sorts a fresh copy for each percentile asked, so the
 * recorder stays open to further samples.
 */
using System.Collections.Concurrent;

namespace brinmoor.videopoker.loadtest;

/// <summary>Latencies in milliseconds from many threads, summarised as a count and percentiles.</summary>
public sealed class LatencyRecorder
{
    private readonly ConcurrentBag<double> _samples = [];

    public void Add(double milliseconds) => _samples.Add(milliseconds);

    public int count => _samples.Count;

    public double Percentile(double p)
    {
        var sorted = _samples.ToArray();
        if (sorted.Length == 0) return double.NaN;
        Array.Sort(sorted);
        // Nearest rank: p50 of 5 samples is ceil(2.5) - 1 = index 2; the clamp keeps p = 0 at
        // index 0.
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
