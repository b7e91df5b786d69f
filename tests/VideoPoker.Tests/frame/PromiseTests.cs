/*
 * Pins down how promises settle, with none to three values. A promise settles once, by Resolve or
 * ReportFail, and later settlements are ignored. Callbacks attached afterwards still receive the
 * outcome, and an unsettled promise calls nobody.
 */
namespace brinmoor.videopoker.tests.frame;

public class PromiseTests
{
    [Fact]
    public void ThenRunsOnResolveAndAtOnceWhenAttachedLater()
    {
        var promise = new Promise<int>();
        var seen = new List<int>();
        promise.Then(seen.Add);

        promise.Resolve(7);
        // Attached after the promise resolved, so it must run inside this call: 7 × 10 gives the
        // 70 that follows the 7.
        promise.Then(v => seen.Add(v * 10));

        Assert.Equal([7, 70], seen);
    }

    [Fact]
    public void FirstSettlementWinsAndFailNeverMeetsThen()
    {
        var promise = new Promise<int, string>();
        var thens = 0;
        Exception? failed = null;
        promise.Then((_, _) => thens++).Fail(e => failed = e);

        var error = new InvalidOperationException("down");
        promise.ReportFail(error);
        // Comes after the failure, so it must not reach the Then callback: thens stays 0.
        promise.Resolve(1, "late");
        promise.Fail(e => Assert.Same(error, e));

        Assert.Equal(0, thens);
        Assert.Same(error, failed);
    }

    [Fact]
    public void UnsettledPromiseNeverCallsBack()
    {
        var promise = new Promise<bool, string, string>();
        var called = false;

        promise.Then((_, _, _) => called = true).Fail(_ => called = true);

        Assert.False(called);
        Assert.True(promise.isPending);
    }

    [Fact]
    public void PlainPromiseResolvesOnce()
    {
        var promise = new Promise();
        var calls = 0;
        promise.Then(() => calls++);

        promise.Resolve();
        promise.Resolve();

        Assert.Equal(1, calls);
    }
}
