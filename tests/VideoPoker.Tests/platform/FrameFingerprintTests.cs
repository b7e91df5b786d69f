using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

/// <summary>
/// The fingerprint a renderer uses to show an unchanged frame again: equal for the same commands, different when
/// anything that shows changes; and layouts made while fingerprinting hold for the renderer that measures the same.
/// </summary>
public sealed class FrameFingerprintTests
{
    /// <summary>Counts the measuring it is asked for.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly EstimatingTextMeasurer _estimate = new();

        public int Calls { get; private set; }

        public Vector2 MeasureText(string text, float size, FontWeight weight)
        {
            Calls++;
            return _estimate.MeasureText(text, size, weight);
        }
    }

    /// <summary>A second context that measures through the first, as a renderer measures through its fonts.</summary>
    private sealed class Delegating(ITextMeasurer inner) : ITextMeasurer
    {
        public Vector2 MeasureText(string text, float size, FontWeight weight) => inner.MeasureText(text, size, weight);

        public ITextMeasurer Source => inner.Source;
    }

    private sealed class Card(string key) : IPicture
    {
        public string Key => key;
        public int Width => 20;
        public int Height => 28;
        public void Draw(IDrawContext ctx) { }
    }

    private static long Fingerprint(Action<IDrawContext> draw)
    {
        var fingerprint = new FrameFingerprint(new EstimatingTextMeasurer());
        fingerprint.Reset();
        draw(fingerprint);
        return fingerprint.Value;
    }

    private static void Scene(IDrawContext c, float x = 10, byte alpha = 255, string text = "WIN 25", string card = "card/AS",
        float clipRadius = 4, bool extra = false)
    {
        c.PushTransform(Matrix3x2.CreateTranslation(x, 0));
        c.PushClip(new RectF(0, 0, 100, 50), clipRadius);
        c.FillRoundedRect(new RectF(0, 0, 100, 50), 6, new Color(10, 20, 30, alpha));
        c.DrawText(text, new Vector2(4, 4), 18, FontWeight.Bold, Color.White);
        c.DrawPicture(new Card(card), new RectF(60, 10, 20, 28), Color.White);
        if (extra)
            c.FillRect(new RectF(0, 0, 0, 0), Color.Transparent);
        c.PopClip();
        c.PopTransform();
    }

    [Fact]
    public void TheSameCommandsGiveTheSameFingerprint() =>
        Assert.Equal(Fingerprint(c => Scene(c)), Fingerprint(c => Scene(c)));

    [Theory]
    [InlineData("moved")]
    [InlineData("faded")]
    [InlineData("text")]
    [InlineData("picture")]
    [InlineData("clip")]
    [InlineData("one more command")]
    public void AnythingThatShowsChangesTheFingerprint(string change)
    {
        Action<IDrawContext> changed = change switch
        {
            "moved" => c => Scene(c, x: 10.5f),
            "faded" => c => Scene(c, alpha: 254),
            "text" => c => Scene(c, text: "WIN 26"),
            "picture" => c => Scene(c, card: "card/KS"),
            "clip" => c => Scene(c, clipRadius: 0),
            _ => c => Scene(c, extra: true),
        };

        Assert.NotEqual(Fingerprint(c => Scene(c)), Fingerprint(changed));
    }

    [Fact]
    public void ALabelLaidOutWithOneMeasurerIsNotLaidOutAgainForAnotherOfTheSameSource()
    {
        var stage = new Stage(new MemoryLog());
        var obj = stage.root.CreateChild("Label");
        obj.rectInParent = new RectF(0, 0, 120, 60);
        var label = obj.AddComponent<Label>();
        label.text = "one two three four five";
        label.wrap = true;
        var fonts = new CountingMeasurer();

        label.Layout(fonts, obj.size);
        var first = fonts.Calls;
        label.Layout(new FrameFingerprint(fonts), obj.size);
        label.Layout(new Delegating(fonts), obj.size);

        Assert.True(first > 0);
        Assert.Equal(first, fonts.Calls);
        // A measurer of another source may measure differently, so it lays the text out again.
        var other = new CountingMeasurer();
        label.Layout(other, obj.size);
        Assert.True(other.Calls > 0);
        Assert.NotEmpty(label.lines);
    }
}
