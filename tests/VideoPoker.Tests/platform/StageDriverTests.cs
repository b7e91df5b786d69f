/*
 * Exercises a driver that plays a stage from outside: it presses objects by path or by name,
 * advances time and reads what can be seen. xUnit builds a new instance for each test, so every
 * case starts with its own stage, a dialog holding a close button and a title, and a click count
 * of zero.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class StageDriverTests
{
    private readonly Stage _stage = new(new MemoryLog());
    private readonly StageDriver _driver;
    private readonly SceneObject _dialog;
    private int _closes;

    public StageDriverTests()
    {
        _driver = new StageDriver(_stage);
        _dialog = _stage.root.CreateChild("Dialog");
        _dialog.rectInParent = new RectF(340, 160, 600, 400);
        _dialog.AddComponent<Image>();
        var close = _dialog.CreateChild("Buttons").CreateChild("Close");
        close.rectInParent = new RectF(500, 20, 80, 80);
        close.AddComponent<Button>().Click += () => _closes++;
        var title = _dialog.CreateChild("Title");
        title.AddComponent<Label>().text = "Daily Bonus";
    }

    [Fact]
    public void ClickByPathOrByNamePressesTheButton()
    {
        _driver.Click("Dialog/Buttons/Close");
        _driver.Click("Close");

        Assert.Equal(2, _closes);
    }

    [Fact]
    public void AClickThatWouldLandOnSomethingElseSaysWhat()
    {
        var cover = _stage.root.CreateChild("Cover");
        cover.rectInParent = new RectF(0, 0, 1280, 720);
        cover.AddComponent<Image>();

        // The cover is a later sibling of the dialog and spans the area around the button, so it
        // takes the click. The driver must throw before the button's handler runs, which the count
        // of zero confirms.
        var e = Assert.Throws<InvalidOperationException>(() => _driver.Click("Close"));

        Assert.Contains("Cover", e.Message);
        Assert.Equal(0, _closes);
    }

    [Fact]
    public void AdvanceRunsWholeFramesCoveringTheSpan()
    {
        _driver.Advance(0.5f);

        // Thirty frames for half a second means steps of 1/60. Time is compared to four decimals
        // because sixtieths do not add up exactly in floats.
        Assert.Equal(30, _stage.frameCount);
        Assert.Equal(0.5f, _stage.time, 4);
    }

    [Fact]
    public void ReadsLabelsAndVisibility()
    {
        Assert.Equal("Daily Bonus", _driver.LabelText("Dialog"));
        Assert.True(_driver.IsVisible("Dialog/Title"));
        Assert.Equal(["Daily Bonus"], _driver.VisibleTexts());

        // Takes effect without a tick, and hides the title through its parent's alpha.
        _dialog.FadeFrom(0);

        Assert.False(_driver.IsVisible("Dialog/Title"));
        Assert.False(_driver.IsVisible("Nowhere"));
        Assert.Empty(_driver.VisibleTexts());
    }
}
