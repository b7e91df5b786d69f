/*
 * Checks that pause and resume events fire only when the state really changes, by recording them
 * in order in one list.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class AppLifecycleTests
{
    [Fact]
    public void EachEventIsRaisedOncePerRealChange()
    {
        var lifecycle = new AppLifecycle();
        var events = new List<string>();
        lifecycle.Paused += () => events.Add("paused");
        lifecycle.Resumed += () => events.Add("resumed");

        // A new lifecycle is not paused, so this call must raise nothing.
        lifecycle.Resume();
        lifecycle.Pause();
        lifecycle.Pause();
        Assert.True(lifecycle.IsPaused);
        lifecycle.Resume();
        lifecycle.Resume();

        Assert.Equal(["paused", "resumed"], events);
        Assert.False(lifecycle.IsPaused);
    }
}
