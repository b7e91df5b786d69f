namespace brinmoor.videopoker.platform;

/// <summary>
/// A game clock as the <see cref="TimeProvider"/> the backend service reads, so the embedded backend runs on the
/// game's one clock (a set or manual clock included) rather than on the machine's.
/// </summary>
public sealed class ClockTimeProvider(IClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() =>
        new(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc), TimeSpan.Zero);
}
