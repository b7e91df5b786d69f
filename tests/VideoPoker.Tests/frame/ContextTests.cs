/*
 * Checks two services of a started game context: mediators attached to views on the stage, and
 * routines run by the root. The ping types form a minimal signal, view and mediator, which
 * WithPingViews binds before the start, so that a view added later gets its mediator. The routine
 * test starts two endless counters and stops each in a different way.
 */
using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

public class ContextTests
{
    public sealed class PingSignal : Signal<string>;

    public sealed class PingView : Component
    {
        public readonly List<string> heard = new();
    }

    public sealed class PingMed : Mediator<PingView>
    {
        [Inject] public PingSignal pingSignal { get; set; } = null!;

        /// <summary>
        /// Listening through the mediator's own AddListener ties the subscription to the view's
        /// life, which is why the count falls to 0 after Destroy.
        /// </summary>
        public override void OnRegister() => AddListener(pingSignal, view.heard.Add);
    }

    private static HeadlessGame WithPingViews() =>
        new HeadlessGame().Before(injector =>
        {
            injector.BindSingleton<PingSignal>();
            injector.Get<MediationBinder>().Bind<PingView, PingMed>();
        }).Start();

    [Fact]
    public void ViewOnTheStageGetsItsMediatorUntilItIsDestroyed()
    {
        var game = WithPingViews();
        var ping = game.Get<PingSignal>();
        var viewObject = game.stage.root.CreateChild("Ping");
        var view = viewObject.AddComponent<PingView>();

        ping.Dispatch("hello");
        viewObject.Destroy();
        ping.Dispatch("too late");

        Assert.Equal(["hello"], view.heard);
        Assert.Equal(0, ping.listenerCount);
    }

    private static IEnumerator CountFrames(List<int> frames)
    {
        // The loop has no end of its own, so a count that stops growing can only come from the
        // runner.
        for (var i = 1; ; i++)
        {
            frames.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void RoutinesRunOnTheRootUntilStoppedByHandleOrByRoutine()
    {
        var game = WithPingViews();
        var runner = game.Get<IRoutineRunner>();
        var byHandle = new List<int>();
        var byRoutine = new List<int>();
        var handle = runner.StartRoutine(CountFrames(byHandle));
        // The same enumerator object must be kept for stopping; another CountFrames call would
        // create a different routine.
        var routine = CountFrames(byRoutine);
        runner.StartRoutine(routine);

        game.driver.Frame(2);
        // The counts are compared with each other later rather than with fixed numbers, so the
        // test does not depend on whether the first step runs at once or on the next frame.
        var before = (byHandle.Count, byRoutine.Count);
        runner.StopRoutine(handle);
        runner.StopRoutine(routine);
        game.driver.Frame(3);

        Assert.True(before.Item1 > 0 && before.Item2 > 0);
        Assert.Equal(before, (byHandle.Count, byRoutine.Count));
        Assert.False(handle.isRunning);
        Assert.Same(game.root.gameObject, handle.owner);
    }
}
