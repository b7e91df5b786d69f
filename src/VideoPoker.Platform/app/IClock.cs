namespace brinmoor.videopoker.platform;

/// <summary>Wall-clock time. The game reads time only through this, so tests can set it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>The device's local wall-clock time (kind Local on the real clock).</summary>
    DateTime LocalNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}
