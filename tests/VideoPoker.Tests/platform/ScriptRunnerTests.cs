/*
 * Checks that ScriptRunner advances an enumerator script one wait at a time, and how it ends. The
 * script writes to _steps, including from its finally block, so the list shows how far it got and
 * whether cleanup ran. After the end, done is true and failure holds the reason, or null on
 * success.
 */
using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class ScriptRunnerTests
{
    private readonly List<string> _steps = [];

    private IEnumerator Inner()
    {
        _steps.Add("inner");
        yield return null;
        _steps.Add("inner again");
    }

    private IEnumerator Script(Func<bool> open, bool fail = false)
    {
        try
        {
            _steps.Add("start");
            yield return Inner();
            _steps.Add("after inner");
            yield return new WaitUntil(open);
            if (fail)
                throw new InvalidOperationException("the button is covered");
            _steps.Add("end");
        }
        finally
        {
            _steps.Add("finally");
        }
    }

    [Fact]
    public void EachStepRunsUpToTheNextWaitAndNestedScriptsRunInPlace()
    {
        var open = false;
        var runner = new ScriptRunner(Script(() => open));

        runner.Step();
        Assert.Equal(["start", "inner"], _steps);
        runner.Step();
        // These two steps finish Inner and bring the outer script to WaitUntil, where it stays
        // because open is still false.
        runner.Step();
        Assert.Equal(["start", "inner", "inner again", "after inner"], _steps);
        Assert.False(runner.done);

        open = true;
        runner.Step();

        Assert.Equal(["start", "inner", "inner again", "after inner", "end", "finally"], _steps);
        Assert.True(runner.done);
        Assert.Null(runner.failure);
    }

    [Theory]
    [InlineData(true, "the button is covered")]
    [InlineData(false, "given up")]
    public void AFailingStepOrAFailFromOutsideStopsTheScriptAndRunsItsFinallyBlocks(bool stepThrows, string reason)
    {
        var runner = new ScriptRunner(Script(() => true, fail: stepThrows));
        runner.Step();
        // In the outside case the script is stopped while it is still suspended in Inner, yet the
        // outer finally block has to run. The steps that follow must not revive it.
        if (!stepThrows)
            runner.Fail("given up");
        runner.Step();
        runner.Step();

        Assert.True(runner.done);
        Assert.Equal(reason, runner.failure);
        Assert.Equal("finally", _steps[^1]);
        Assert.DoesNotContain("end", _steps);
    }
}
