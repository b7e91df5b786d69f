using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

/// <summary>What the tests of files on disk share: a fresh folder, a log to read back and a clock that stands still.</summary>
public abstract class DiskTest : IDisposable
{
    /// <summary>The time <see cref="Clock"/> shows, as it appears in the names of files set aside.</summary>
    protected const string CLOCK_STAMP = "20250304-050607";

    protected TempFolder Temp { get; } = new();
    protected MemoryLog Log { get; } = new();
    protected ManualClock Clock { get; } = new(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public void Dispose()
    {
        Temp.Dispose();
        GC.SuppressFinalize(this);
    }
}
