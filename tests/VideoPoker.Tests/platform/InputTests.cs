/*
 * Drives pointer, key, text-field and scroll input through a Stage and checks which component
 * reacts. A test builds objects under the stage root, feeds events to the stage directly or
 * through a StageDriver, and then reads the components, the recorded clicks or a local log.
 * Objects created later under the same parent lie on top, and the hit and key tests rely on that
 * order. xUnit makes a new instance for each test case, so the stage and the click list start
 * fresh and no case can affect another.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class InputTests
{
    private readonly Stage _stage = new(new MemoryLog());
    /// <summary>
    /// Holds the names of clicked buttons in click order. Comparing the whole list also catches a
    /// second, unwanted click on an object underneath.
    /// </summary>
    private readonly List<string> _clicks = [];

    /// <summary>
    /// Builds a named object whose click handler adds that name to _clicks. The rectangle is
    /// relative to the parent, so a row at (0, 0) inside a viewport at (100, 100) sits at (100,
    /// 100) on the stage. Image and Button are separate components, which lets a test switch off
    /// one without the other.
    /// </summary>
    private SceneObject MakeButton(SceneObject parent, string name, RectF rect)
    {
        var obj = parent.CreateChild(name);
        obj.rectInParent = rect;
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().Click += () => _clicks.Add(name);
        return obj;
    }

    private void Tap(Vector2 at) => Press(at, at);

    /// <summary>
    /// Puts the press and the release in different frames and moves the pointer to the release
    /// point first, so a slide off a button arrives as movement and not only as a release
    /// elsewhere. The last tick runs before the caller asserts.
    /// </summary>
    private void Press(Vector2 down, Vector2 up)
    {
        _stage.PointerMove(down);
        _stage.PointerDown(down);
        _stage.Tick(0.01f);
        _stage.PointerMove(up);
        _stage.PointerUp(up);
        _stage.Tick(0.01f);
    }

    /// <summary>
    /// Pairs a setup name, matched by the switch in the test below, with the button expected to be
    /// clicked. Null means that nobody gets the click: the top object still catches the pointer but
    /// does not act on it, which differs from letting it through to "Bottom".
    /// </summary>
    public static TheoryData<string, string?> HitCases => new()
    {
        { "plain", "Top" },
        { "top inactive", "Bottom" },
        { "top parent inactive", "Bottom" },
        { "top group transparent", "Bottom" },
        { "top group not blocking", "Bottom" },
        { "top group not interactable", null },
        { "top button not interactable", null },
        { "top clipped by mask", "Bottom" },
        { "top image lets pointer through", "Bottom" },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void TheTopmostActiveInteractableObjectUnderThePointerGetsTheClick(string setup, string? clicked)
    {
        // Bottom covers 0 to 200 and Top covers 50 to 250 on both axes, so the tap at (100, 100)
        // lies inside both. The holder is created after Bottom, which puts Top in front.
        MakeButton(_stage.root, "Bottom", new RectF(0, 0, 200, 200));
        var holder = _stage.root.CreateChild("Holder");
        holder.rectInParent = new RectF(0, 0, 1280, 720);
        var top = MakeButton(holder, "Top", new RectF(50, 50, 200, 200));
        switch (setup)
        {
            case "top inactive": top.SetActive(false); break;
            case "top parent inactive": holder.SetActive(false); break;
            case "top group transparent": holder.AddComponent<CanvasGroup>().alpha = 0; break;
            case "top group not blocking": holder.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            // A group that is not interactable still stops the pointer, so Bottom gets nothing.
            // With blocksRaycasts off, as in the case above, the pointer passes through instead.
            case "top group not interactable": holder.AddComponent<CanvasGroup>().interactable = false; break;
            case "top button not interactable": top.GetRequiredComponent<Button>().interactable = false; break;
            case "top clipped by mask":
                // The mask leaves only the part of Top from 50 to 60 exposed. The tap at 100 is
                // still within Top's own rectangle, so only the clipping can send it to Bottom.
                holder.rectInParent = new RectF(0, 0, 60, 60);
                holder.AddComponent<Mask>();
                break;
            case "top image lets pointer through":
                // Both components have to step aside here: the image stops catching the pointer
                // and the button is disabled, so neither holds the tap back from Bottom.
                top.GetRequiredComponent<Image>().blocksPointer = false;
                top.GetRequiredComponent<Button>().enabled = false;
                break;
        }

        Tap(new Vector2(100, 100));

        Assert.Equal(clicked == null ? [] : [clicked], _clicks);
    }

    [Fact]
    public void AnOpaqueImageAboveAButtonBlocksIt()
    {
        MakeButton(_stage.root, "Deal", new RectF(0, 0, 200, 200));
        // The backdrop has an Image but no Button, so it takes the tap without any handler to run.
        // Being created after "Deal", it lies in front of it.
        var backdrop = _stage.root.CreateChild("Backdrop");
        backdrop.rectInParent = new RectF(0, 0, 1280, 720);
        backdrop.AddComponent<Image>();

        Tap(new Vector2(100, 100));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void AClickOnALabelBubblesUpToItsButton()
    {
        var button = MakeButton(_stage.root, "Play", new RectF(100, 100, 200, 80));
        // The caption fills the whole button and blocks the pointer, so the tap at the button's
        // centre (200, 140) hits the caption first. The click reaches "Play" only by climbing from
        // the child to its parent.
        var caption = button.CreateChild("Caption");
        caption.rectInParent = new RectF(0, 0, 200, 80);
        caption.AddComponent<Label>().blocksPointer = true;

        Tap(new Vector2(200, 140));

        Assert.Equal(["Play"], _clicks);
    }

    [Theory]
    [InlineData(0f, 0f, true)]   // centre
    [InlineData(0f, 90f, true)]  // below the centre: inside only once the bar stands upright
    [InlineData(90f, 0f, false)] // beside the centre: outside once upright
    public void HitTestingFollowsRotation(float dx, float dy, bool hit)
    {
        // The bar covers 540 to 740 by 340 to 380, with its centre at (640, 360). Turned 90
        // degrees about that centre it covers 620 to 660 by 260 to 460, so (640, 450) is inside
        // and (730, 360) is outside.
        var bar = MakeButton(_stage.root, "Bar", new RectF(540, 340, 200, 40));
        bar.rotation = 90;

        Tap(new Vector2(640 + dx, 360 + dy));

        Assert.Equal(hit, _clicks.Count == 1);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    public void HitTestingFollowsScale(float scale, bool hit)
    {
        // Scaling works from the centre at x = 640. At scale 1 the button ends at 740 and the tap
        // at 790 misses; at scale 2 it spans 440 to 840 and the tap hits.
        var b = MakeButton(_stage.root, "B", new RectF(540, 340, 200, 40));
        b.scale = new Vector2(scale);

        Tap(new Vector2(640 + 150, 360));

        Assert.Equal(hit, _clicks.Count == 1);
    }

    [Theory]
    [InlineData(100f, 100f, 100f, 100f, 1)] // press and release inside
    [InlineData(100f, 100f, 400f, 100f, 0)] // slid off before the release
    [InlineData(400f, 100f, 100f, 100f, 0)] // pressed elsewhere, released on it
    [InlineData(100f, 100f, 150f, 100f, 1)] // moved but stayed inside
    public void AClickNeedsAPressAndAReleaseOnTheSameButton(float downX, float downY, float upX, float upY, int clicks)
    {
        MakeButton(_stage.root, "B", new RectF(0, 0, 200, 200));

        Press(new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void HoverEntersAndExitsAndShowsInTheLook()
    {
        var obj = MakeButton(_stage.root, "B", new RectF(0, 0, 200, 200));
        var button = obj.GetRequiredComponent<Button>();
        var events = new List<string>();
        button.PointerEnter += () => events.Add("enter");
        button.PointerExit += () => events.Add("exit");

        _stage.PointerMove(new Vector2(100, 100));
        _stage.Tick(0.01f);
        Assert.True(button.isHovered);
        // The drawing has to be captured while the pointer is still over the button, because the
        // next move ends the hover look that the last assertions examine.
        var hoverDraw = new StageDriver(_stage).Draw();
        _stage.PointerMove(new Vector2(500, 100));
        _stage.Tick(0.01f);

        Assert.Equal(["enter", "exit"], events);
        // Single also requires that exactly one rectangle is filled, which holds because this
        // button's image is the only one in the scene. Its unscaled width is 200, so anything
        // wider shows the hover scaling.
        var fill = hoverDraw.commands.Single(c => c.Kind == DrawCommandKind.FillRect);
        Assert.Equal(button.hoverTint, fill.Color);
        Assert.True(fill.Bounds.Width > 200, "the hover look scales the button up");
    }

    [Fact]
    public void AButtonHiddenUnderAStillPointerGetsItsExit()
    {
        var obj = MakeButton(_stage.root, "B", new RectF(0, 0, 200, 200));
        var button = obj.GetRequiredComponent<Button>();
        _stage.PointerMove(new Vector2(100, 100));
        _stage.Tick(0.01f);

        // No pointer event follows the hiding, so the tick itself has to notice that the hovered
        // object is gone and clear isHovered.
        obj.SetActive(false);
        _stage.Tick(0.01f);

        Assert.False(button.isHovered);
    }

    // ---- keys ----

    private (SceneObject screen, KeyBindings screenKeys, SceneObject dialog, KeyBindings dialogKeys) Screens(List<string> log)
    {
        // The dialog is created after the screen, so its bindings are asked first. Escape is bound
        // in both and shows which one wins, while Space is bound only on the screen and shows
        // whether an unhandled key falls through the dialog.
        var screen = _stage.root.CreateChild("Game");
        var screenKeys = screen.AddComponent<KeyBindings>();
        screenKeys.Bind(Key.Space, () => log.Add("deal"));
        screenKeys.Bind(Key.Escape, () => log.Add("screen escape"));
        var dialog = _stage.root.CreateChild("Dialog");
        var dialogKeys = dialog.AddComponent<KeyBindings>();
        dialogKeys.Bind(Key.Escape, () => log.Add("close dialog"));
        return (screen, screenKeys, dialog, dialogKeys);
    }

    [Theory]
    [InlineData(Key.Escape, false, false, "close dialog")]
    [InlineData(Key.Space, false, false, "deal")]
    [InlineData(Key.Space, true, false, null)]
    [InlineData(Key.Escape, false, true, "screen escape")]
    [InlineData(Key.Q, false, false, null)]
    public void AKeyGoesToTheTopmostBindingsThatHandleIt(Key key, bool modal, bool dialogHidden, string? handledBy)
    {
        var log = new List<string>();
        var (_, _, dialog, dialogKeys) = Screens(log);
        // A modal dialog swallows keys it has no binding for, so Space gives no entry at all. A
        // hidden dialog takes no part, and Escape then reaches the screen.
        dialogKeys.modal = modal;
        dialog.SetActive(!dialogHidden);

        _stage.KeyDown(key);
        _stage.Tick(0.01f);

        Assert.Equal(handledBy == null ? [] : [handledBy], log);
    }

    [Theory]
    [InlineData(true, KeyModifiers.None, "dialog ok")]
    [InlineData(false, KeyModifiers.None, "deal")]
    [InlineData(true, KeyModifiers.Ctrl, "deal with ctrl")]
    public void ShortcutKeysClickInteractableButtonsUnderTheTopmostBindings(bool interactable, KeyModifiers mods, string expected)
    {
        var log = new List<string>();
        var (_, screenKeys, dialog, _) = Screens(log);
        // Ctrl+Space is a separate binding from plain Space. The button's shortcut is Space
        // without modifiers, so Ctrl+Space passes it by even when it is interactable and runs this
        // action.
        screenKeys.Bind(Key.Space, KeyModifiers.Ctrl, () => log.Add("deal with ctrl"));
        // Ok sits two levels below the dialog, so the shortcut is found only if the search goes
        // deeper than direct children.
        var ok = dialog.CreateChild("Buttons").CreateChild("Ok");
        var button = ok.AddComponent<Button>();
        button.shortcut = Key.Space;
        // When this is false the shortcut does not consume the key. The dialog is not modal here,
        // so Space goes on to the screen and logs "deal".
        button.interactable = interactable;
        button.Click += () => log.Add("dialog ok");

        _stage.KeyDown(Key.Space, mods);
        _stage.Tick(0.01f);

        Assert.Equal([expected], log);
    }

    [Fact]
    public void AFocusedTextFieldTakesTheKeysAndClosesDoneOnEnter()
    {
        var log = new List<string>();
        Screens(log);
        var field = _stage.root.CreateChild("Name").AddComponent<TextField>();
        var driver = new StageDriver(_stage);

        // The limit is 6 characters. "Ann" plus "a b cd" stops at "Anna b", and Backspace then
        // leaves "Anna ". The Space key press adds no text and does not reach the screen's
        // binding, because the field has the focus.
        field.Open("Ann", 6);
        driver.Type("a b cd");
        driver.PressKey(Key.Backspace);
        driver.PressKey(Key.Space);
        Assert.Equal(KeyboardStatus.Visible, field.status);
        driver.PressKey(Key.Enter);
        // Enter has closed the field, so this press goes to the screen again. It accounts for the
        // single "deal" in the log.
        driver.PressKey(Key.Space);

        Assert.Equal("Anna ", field.text);
        Assert.Equal(KeyboardStatus.Done, field.status);
        Assert.Equal(["deal"], log);
    }

    [Fact]
    public void EscapeCancelsTheTextFieldAndRestoresItsStartText()
    {
        var log = new List<string>();
        Screens(log);
        var field = _stage.root.CreateChild("Name").AddComponent<TextField>();
        var driver = new StageDriver(_stage);
        // "Annxyz" fits within the limit of 10, so the text really changes before Escape puts
        // "Ann" back.
        field.Open("Ann", 10);
        driver.Type("xyz");

        driver.PressKey(Key.Escape);

        Assert.Equal(KeyboardStatus.Canceled, field.status);
        Assert.Equal("Ann", field.text);
        // Both the screen and the dialog bind Escape, so an empty log proves that the field
        // consumed the key.
        Assert.Empty(log);
    }

    [Fact]
    public void CaretKeysEditInTheMiddleAndControlCharactersAreIgnored()
    {
        var field = _stage.root.CreateChild("Name").AddComponent<TextField>();
        var driver = new StageDriver(_stage);
        // A limit of 0 means no limit, since the text still grows. From "ac" with the caret at the
        // end, Left moves it between the letters, "b" gives "abc", Home goes to 0 and Delete
        // removes "a", leaving "bc" with the caret at 0.
        field.Open("ac", 0);

        driver.PressKey(Key.Left);
        driver.Type("b\b\r");
        driver.PressKey(Key.Home);
        driver.PressKey(Key.Delete);

        Assert.Equal("bc", field.text);
        Assert.Equal(0, field.caretIndex);
    }

    [Fact]
    public void PressingOutsideAnOpenFieldLosesFocusAndClickingItOpensIt()
    {
        var fieldObj = _stage.root.CreateChild("Name");
        fieldObj.rectInParent = new RectF(0, 0, 300, 50);
        var field = fieldObj.AddComponent<TextField>();
        field.SetText("Bo");
        field.characterLimit = 3;

        Tap(new Vector2(100, 25));
        Assert.True(field.isFocused);
        Assert.Equal(KeyboardStatus.Visible, field.status);
        // This tap is outside the 300 by 50 field. Losing focus this way keeps the text and
        // reports LostFocus, not Canceled or Done.
        Tap(new Vector2(600, 400));

        Assert.False(field.isFocused);
        Assert.Equal(KeyboardStatus.LostFocus, field.status);
        Assert.Equal("Bo", field.text);
    }

    // ---- scrolling ----

    private (ScrollView view, SceneObject content) MakeScroller()
    {
        // The viewport is 200 high and the content 500, so the scroll offset runs from 0 to 300.
        // On the stage the viewport covers 100 to 400 by 100 to 300.
        var viewport = _stage.root.CreateChild("List");
        viewport.rectInParent = new RectF(100, 100, 300, 200);
        var view = viewport.AddComponent<ScrollView>();
        view.content.size = new Vector2(300, 500);
        return (view, view.content);
    }

    [Fact]
    public void WheelScrollingIsClampedToTheContent()
    {
        var (view, content) = MakeScroller();
        // Wheel takes only an amount and no position, so the pointer has to rest over the list
        // beforehand to choose what scrolls.
        _stage.PointerMove(new Vector2(200, 200));

        _stage.Wheel(-100);
        _stage.Tick(0.01f);
        Assert.Equal(300f, view.scrollOffset);
        Assert.Equal(1f, view.normalizedPosition);
        // The content moves opposite to the offset: scrolling down by 300 lifts it to Y = -300.
        Assert.Equal(-300f, content.position.Y);

        _stage.Wheel(1);
        _stage.Tick(0.01f);
        Assert.Equal(300f - view.wheelStep, view.scrollOffset);

        _stage.Wheel(100);
        _stage.Tick(0.01f);
        Assert.Equal(0f, view.normalizedPosition);
    }

    [Fact]
    public void ShrinkingTheContentPullsTheOffsetBackIntoRange()
    {
        var (view, content) = MakeScroller();
        view.normalizedPosition = 1;

        // The offset was 300. Content 250 high in a viewport of 200 leaves a range of 50, and the
        // tick pulls the offset back to that. Half of the new range then gives 25, without another
        // tick.
        content.size = new Vector2(300, 250);
        _stage.Tick(0.01f);

        Assert.Equal(50f, view.scrollOffset);
        view.normalizedPosition = 0.5f;
        Assert.Equal(25f, view.scrollOffset);
    }

    [Fact]
    public void DraggingTheListScrollsItAndCancelsTheButtonPressed()
    {
        var (view, content) = MakeScroller();
        MakeButton(content, "Row", new RectF(0, 0, 300, 60));

        // The press lands on the row, which covers 100 to 160 vertically. The pointer then travels
        // from 130 to 30, and the offset equals that full 100, so the first move's distance counts
        // too.
        _stage.PointerMove(new Vector2(200, 130));
        _stage.PointerDown(new Vector2(200, 130));
        _stage.PointerMove(new Vector2(200, 90));
        _stage.PointerMove(new Vector2(200, 30));
        _stage.PointerUp(new Vector2(200, 30));
        _stage.Tick(0.01f);

        Assert.Equal(100f, view.scrollOffset);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewportCannotBeClicked()
    {
        var (view, content) = MakeScroller();
        MakeButton(content, "Row", new RectF(0, 0, 300, 60));
        // The offset shifts the row from 100..160 up to 0..60. The tap at 30 is inside the row's
        // rectangle but outside the viewport, which starts at 100.
        view.scrollOffset = 100;

        Tap(new Vector2(200, 30)); // where the row now is: above the viewport

        Assert.Empty(_clicks);
    }
}
