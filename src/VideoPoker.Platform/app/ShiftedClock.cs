using System.Diagnostics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A clock that starts at a chosen instant and runs on at real speed from there, so time-dependent features can be
/// tried at any moment of the week. Local time is the same instant at the offset it was given with.
/// </summary>
public sealed class ShiftedClock : IClock
{
    private readonly DateTimeOffset _start;
    private readonly Func<TimeSpan> _elapsed;

    /// <param name="elapsed">The time run since the start; a stopwatch started here unless given.</param>
    public ShiftedClock(DateTimeOffset start, Func<TimeSpan>? elapsed = null)
    {
        _start = start;
        if (elapsed == null)
        {
            var running = Stopwatch.StartNew();
            elapsed = () => running.Elapsed;
        }
        _elapsed = elapsed;
    }

    /// <summary>The instant the clock started at, with the offset its local time keeps.</summary>
    public DateTimeOffset start => _start;

    public DateTime UtcNow => (_start + _elapsed()).UtcDateTime;

    public DateTime LocalNow => DateTime.SpecifyKind((_start + _elapsed()).DateTime, DateTimeKind.Local);
}
