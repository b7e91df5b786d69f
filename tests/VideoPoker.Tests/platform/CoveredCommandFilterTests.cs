using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

/// <summary>The filter that leaves out the commands an opaque picture hides, passing everything after it unchanged.</summary>
public sealed class CoveredCommandFilterTests
{
    private static void Frame(IDrawContext c)
    {
        c.PushTransform(Matrix3x2.CreateTranslation(10, 20));
        c.FillRect(new RectF(0, 0, 50, 50), Color.White);
        c.DrawText("HIDDEN", new Vector2(0, 0), 12, FontWeight.Bold, Color.White);
        c.PushAlpha(0.5f);
        c.FillCircle(new Vector2(5, 5), 4, Color.White);
        c.DrawText("SHOWN", new Vector2(1, 2), 12, FontWeight.Bold, Color.White);
        c.PopAlpha();
        c.PopTransform();
    }

    [Theory]
    [InlineData(0, new[] { "HIDDEN", "SHOWN" }, 4)]
    [InlineData(2, new[] { "SHOWN" }, 2)]
    [InlineData(9, new string[0], 0)]
    public void LeavesOutTheFirstDrawingCommandsAndKeepsTheStacks(int skip, string[] texts, int passed)
    {
        var recording = new RecordingDrawContext();
        var filter = new CoveredCommandFilter();

        filter.Begin(recording, skip);
        Frame(filter);

        Assert.Equal(texts, recording.texts);
        Assert.Equal(passed, recording.commands.Count);
        Assert.Equal(4, filter.Drawn);
        Assert.True(recording.balanced);
        // What passes is drawn under the transform and alpha pushed while the hidden commands were left out.
        if (passed > 0)
        {
            var shown = recording.commands[^1];
            Assert.Equal(11, shown.Bounds.X, 0.5f);
            Assert.Equal(0.5f, shown.Alpha, 0.01f);
        }
    }
}
