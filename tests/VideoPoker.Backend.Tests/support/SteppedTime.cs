namespace brinmoor.videopoker.backend.tests;

/// <summary>A monotonic time source that moves only when told, for what measures elapsed time.</summary>
public sealed class SteppedTime : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan by) => _ticks += by.Ticks;
}
