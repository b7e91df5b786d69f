/*
 * Drives MemoryRateBuckets on a SteppedTime, so idle time is exact and no test has to wait.
 * TakeAsync makes a number of takes for one key without moving the clock and counts those that
 * pass; the tests compare such counts before and after an advance.
 */
namespace brinmoor.videopoker.backend.tests;

/// <summary>A bucket lets through its burst at once and then its rate, and an idle spell never lets through more.</summary>
public sealed class RateBucketTests
{
    private const int PER_SECOND = 2;
    private const int BURST = 10;

    /// <summary>
    /// At 2 a second, 0.4 s earns 0.8 of a take, which passes nothing, and 0.5 s earns exactly one.
    /// Nine seconds would earn 18 but stop at the burst of 10.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.4, 0)]
    [InlineData(0.5, 1)]
    [InlineData(2.0, 4)]
    [InlineData(9.0, BURST)]
    [InlineData(3_600.0, BURST)]
    public async Task AfterTheBurstOnlyTheIdleTimesRatePassesUpToTheBurst(double idleSeconds, int passesAfter)
    {
        var time = new SteppedTime();
        var buckets = new MemoryRateBuckets(time);

        var first = await TakeAsync(buckets, "p1", 30);
        time.Advance(TimeSpan.FromSeconds(idleSeconds));
        var after = await TakeAsync(buckets, "p1", 30);
        var other = await TakeAsync(buckets, "p2", 30);

        Assert.Equal((BURST, passesAfter, BURST), (first, after, other));
    }

    [Fact]
    public async Task AForgottenFullBucketComesBackFullAndNoFuller()
    {
        var time = new SteppedTime();
        var buckets = new MemoryRateBuckets(time);
        await TakeAsync(buckets, "p1", 3);
        await TakeAsync(buckets, "p2", 3);

        // Each bucket has 7 of 10 left; one second brings it to 9, not yet full, so neither is
        // forgotten.
        time.Advance(TimeSpan.FromSeconds(1));
        var forgottenEarly = await buckets.ForgetFullAsync(PER_SECOND, BURST, CancellationToken.None);
        time.Advance(TimeSpan.FromMinutes(5));
        var forgottenLate = await buckets.ForgetFullAsync(PER_SECOND, BURST, CancellationToken.None);

        Assert.Equal((0, 2), (forgottenEarly, forgottenLate));
        Assert.Equal(BURST, await TakeAsync(buckets, "p1", 30));
    }

    private static async Task<int> TakeAsync(MemoryRateBuckets buckets, string key, int times)
    {
        var passed = 0;
        for (var i = 0; i < times; i++)
            if (await buckets.TryTakeAsync(key, PER_SECOND, BURST, CancellationToken.None)) passed++;
        return passed;
    }
}
