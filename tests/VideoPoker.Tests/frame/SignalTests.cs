/*
 * Covers what a signal does when its listeners change it or dispatch it again while a dispatch is
 * running. Listeners run in the order they were added, and each test records its calls in a list
 * or counter to compare afterwards. The signals used carry from none to three values.
 */
namespace brinmoor.videopoker.tests.frame;

public class SignalTests
{
    [Fact]
    public void ListenerRemovedDuringDispatchIsNotCalledAndTheOthersStillAre()
    {
        var signal = new Signal<int>();
        var calls = new List<string>();
        Action<int> second = _ => calls.Add("second");
        // Removes the second listener before its turn has come, while the dispatch is still going
        // through the listeners.
        signal.AddListener(_ => { calls.Add("first"); signal.RemoveListener(second); });
        signal.AddListener(second);
        signal.AddListener(_ => calls.Add("third"));

        signal.Dispatch(1);

        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void ListenerAddedDuringDispatchWaitsForTheNextOne()
    {
        var signal = new Signal();
        var late = 0;
        // The first dispatch only adds the inner listener, so late stays 0; the second calls it
        // once.
        signal.AddOnce(() => signal.AddListener(() => late++));

        signal.Dispatch();
        Assert.Equal(0, late);
        signal.Dispatch();

        Assert.Equal(1, late);
    }

    [Fact]
    public void NestedDispatchRunsCompletelyInsideTheOuterOne()
    {
        var signal = new Signal<int, string>();
        var calls = new List<string>();
        signal.AddListener((depth, tag) =>
        {
            calls.Add($"a{depth}{tag}");
            // Only depth 0 dispatches again; without this check the listener would recurse without
            // end.
            if (depth == 0)
                signal.Dispatch(1, tag + "!");
        });
        signal.AddListener((depth, tag) => calls.Add($"b{depth}{tag}"));

        signal.Dispatch(0, "x");

        // The inner dispatch reaches both listeners (a1, b1) before the outer one goes on to its
        // own second listener (b0).
        Assert.Equal(["a0x", "a1x!", "b1x!", "b0x"], calls);
    }

    [Fact]
    public void OnceListenerRunsOnceEvenWhenTheDispatchNests()
    {
        var signal = new Signal<int, int, int>();
        var once = 0;
        // Stands before the nesting listener, so it has already run when the inner dispatch starts
        // and must not be called again there.
        signal.AddOnce((_, _, _) => once++);
        signal.AddListener((a, _, _) => { if (a == 0) signal.Dispatch(1, 0, 0); });

        signal.Dispatch(0, 0, 0);
        signal.Dispatch(0, 0, 0);

        Assert.Equal(1, once);
    }

    [Fact]
    public void AddingTheSameListenerTwiceCallsItOnce()
    {
        var signal = new Signal<string>();
        var calls = 0;
        // Kept in a variable so that both calls pass the same delegate; two separate lambdas would
        // count as two listeners.
        Action<string> listener = _ => calls++;
        signal.AddListener(listener);
        signal.AddListener(listener);

        signal.Dispatch("x");

        Assert.Equal(1, calls);
        Assert.Equal(1, signal.listenerCount);
    }
}
