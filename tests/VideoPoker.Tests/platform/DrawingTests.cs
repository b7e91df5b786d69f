/*
 * Checks how a tree of stage objects becomes draw commands: the tests build objects under the
 * stage root, set component properties, draw, and look at the recorded commands or at what a label
 * kept from its layout. Draw and MakeLabel hold the common steps, and the stage field is the state
 * they share within a test. Label lines and renderedFontSize are results of layout, so they are
 * read only after a Draw or a direct Layout call. Expected text positions rest on estimated
 * measures, 11 units a character and 24 units of height at size 20, and not on real fonts.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class DrawingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so nothing one case puts on the
    /// stage reaches another and Single can be used on the commands.
    /// </summary>
    private readonly Stage _stage = new(new MemoryLog());

    /// <summary>
    /// Each call records into a fresh context, so the commands of an earlier call can still be
    /// compared after a later one. The balance check sits here so that a push left without its pop
    /// fails whichever test drew the frame.
    /// </summary>
    private RecordingDrawContext Draw()
    {
        var ctx = new RecordingDrawContext();
        _stage.Draw(ctx);
        Assert.True(ctx.balanced);
        return ctx;
    }

    /// <summary>
    /// Size 20 is what the expected numbers for alignment and wrapping are worked out from. A test
    /// that needs another size sets it after this call, before anything is laid out.
    /// </summary>
    private Label MakeLabel(string text, RectF rect)
    {
        var obj = _stage.root.CreateChild("Label");
        obj.rectInParent = rect;
        var label = obj.AddComponent<Label>();
        label.text = text;
        label.fontSize = 20;
        return label;
    }

    [Fact]
    public void ChildrenDrawAfterTheirParentInChildOrderAndInactiveOnesNot()
    {
        var panel = _stage.root.CreateChild("Panel");
        panel.rectInParent = new RectF(0, 0, 100, 100);
        panel.AddComponent<Image>().color = Color.Black;
        // The red value serves as a tag that tells which child made a command; the panel itself is
        // black and so shows as 0.
        foreach (var (name, c) in new[] { ("A", new Color(1, 0, 0)), ("B", new Color(2, 0, 0)), ("C", new Color(3, 0, 0)) })
        {
            var child = panel.CreateChild(name);
            child.rectInParent = new RectF(0, 0, 10, 10);
            child.AddComponent<Image>().color = c;
        }
        panel.Find("B")!.SetActive(false);
        // Moving A to the end leaves the order B, C, A. With B inactive the reds must read 0 for
        // the panel, 3 for C and 1 for A.
        panel.Find("A")!.SetAsLastSibling();

        var colors = Draw().commands.Select(c => c.Color.R).ToList();

        Assert.Equal([0, 3, 1], colors);
    }

    [Fact]
    public void CanvasGroupsMultiplyDownTheTreeAndATransparentOneDrawsNothing()
    {
        var outer = _stage.root.CreateChild("Outer");
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = outer.CreateChild("Inner");
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        inner.size = new Vector2(10, 10);
        inner.AddComponent<Image>();

        // Only the inner object has something to draw, so there is one command, with alpha 0.5 x
        // 0.5 = 0.25. At alpha 0 the command has to be missing altogether, not merely recorded as
        // invisible.
        Assert.Equal(0.25f, Draw().commands.Single().Alpha);
        innerGroup.alpha = 0;
        Assert.Empty(Draw().commands);
    }

    [Fact]
    public void AMaskClipsWhatItsChildrenDrawOutsideIt()
    {
        var viewport = _stage.root.CreateChild("Viewport");
        viewport.rectInParent = new RectF(0, 0, 100, 100);
        viewport.AddComponent<Mask>();
        // The viewport ends at y = 100. The first row covers 10 to 30 and stays, while the second
        // covers 200 to 220 and must not reach the recorded texts.
        foreach (var (name, y) in new[] { ("Inside", 10f), ("Outside", 200f) })
        {
            var row = viewport.CreateChild(name);
            row.rectInParent = new RectF(0, y, 100, 20);
            row.AddComponent<Label>().text = name;
        }

        Assert.Equal(["Inside"], Draw().texts);
    }

    /// <summary>
    /// The unturned square runs from 150 to 250 on both axes. Turned by 45 degrees its corners
    /// reach 70.7 from the centre, so (200, 135), 65 above it, is covered though it lies outside
    /// the unturned square. With radius 30 the corner's centre is (180, 180): (153, 153) is 38.2
    /// away and cut off, (175, 153) is 27.5 away and kept. With a soft edge of 20, x = 160 is 10
    /// inside the outline, which gives 10 / 20 = 0.5.
    /// </summary>
    [Theory]
    // A square turned 45 degrees about its centre (200, 200): the corners of the box around it stay outside.
    [InlineData(45f, 0f, 0f, 200f, 200f, 1f)]
    [InlineData(45f, 0f, 0f, 140f, 140f, 0f)]
    [InlineData(45f, 0f, 0f, 200f, 135f, 1f)]
    // Rounded corners cut the square's corners off, and only them.
    [InlineData(0f, 30f, 0f, 153f, 153f, 0f)]
    [InlineData(0f, 30f, 0f, 175f, 153f, 1f)]
    // A soft edge ramps from nothing on the outline to full strength its width inside.
    [InlineData(0f, 0f, 20f, 160f, 200f, 0.5f)]
    [InlineData(0f, 0f, 20f, 175f, 200f, 1f)]
    [InlineData(0f, 0f, 20f, 149f, 200f, 0f)]
    public void AMaskClipsToItsRealOutlineTurnedRoundedAndSoft(float rotation, float radius, float soft, float x, float y, float expected)
    {
        var viewport = _stage.root.CreateChild("Viewport");
        viewport.position = new Vector2(200, 200);
        viewport.size = new Vector2(100, 100);
        viewport.rotation = rotation;
        var mask = viewport.AddComponent<Mask>();
        mask.cornerRadius = radius;
        mask.softEdge = soft;
        var content = viewport.CreateChild("Content");
        // The content is larger than the mask on every side, so the coverage measured comes from
        // the mask's outline and not from the content's own edge.
        content.rectInParent = new RectF(-100, -100, 300, 300);
        content.AddComponent<Image>();

        var clip = Draw().commands.Single().Clip!;

        Assert.Equal(expected, clip.Coverage(new Vector2(x, y)), 0.02f);
    }

    [Fact]
    public void ImagesDrawTheirPictureElseGradientElseColourWithCornersAndBorder()
    {
        var obj = _stage.root.CreateChild("Card");
        obj.rectInParent = new RectF(10, 20, 100, 140);
        var image = obj.AddComponent<Image>();
        image.cornerRadius = 8;
        image.borderWidth = 2;
        image.borderColor = Color.Black;

        // The three sources are added one after another without taking the earlier one away, which
        // is what proves the precedence: the picture is drawn although a gradient and a colour are
        // still set.
        Assert.Equal([DrawCommandKind.FillRoundedRect, DrawCommandKind.StrokeRoundedRect], Draw().commands.Select(c => c.Kind));
        image.gradient = new Gradient(Color.White, Color.Black);
        image.color = Color.White.WithAlpha(128);
        var gradient = Draw().commands[0];
        // The image colour still counts when a gradient is drawn: its alpha of 128 has to arrive
        // in the command.
        Assert.Equal(128, gradient.Color.A);
        image.picture = new TestPicture();
        var picture = Draw().commands[0];

        Assert.Equal((DrawCommandKind.Picture, "card"), (picture.Kind, picture.Text));
        Assert.Equal(new RectF(10, 20, 100, 140), picture.Bounds);
    }

    /// <summary>
    /// Draw can stay empty because the test reads only the key and the bounds that are recorded for
    /// a picture.
    /// </summary>
    private sealed class TestPicture : IPicture
    {
        public string Key => "card";
        public int Width => 100;
        public int Height => 140;
        public void Draw(IDrawContext ctx) { }
    }

    /// <summary>
    /// The room left over is 200 - 110 = 90 across and 100 - 24 = 76 down. Left and top use none of
    /// it, centre and middle half (45 and 38), right and bottom all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 0f, 0f)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, 45f, 38f)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 90f, 76f)]
    public void LabelsAlignTheirTextInTheRect(TextAlign align, VerticalAlign vertical, float x, float y)
    {
        // "abcdefghij" at 20 is 110 wide and 24 high by the estimate; the rect is 200 x 100.
        var label = MakeLabel("abcdefghij", new RectF(0, 0, 200, 100));
        label.align = align;
        label.verticalAlign = vertical;

        var text = Draw().commands.Single();

        Assert.Equal(x, text.Bounds.X, 3);
        Assert.Equal(y, text.Bounds.Y, 3);
    }

    /// <summary>
    /// The bar in the expected value separates lines. A newline at the end opens one more, empty
    /// line, so a lone newline gives two empty lines, and carriage returns vanish even when two
    /// stand before one newline.
    /// </summary>
    [Theory]
    [InlineData("one", "one")]
    [InlineData("one\ntwo", "one|two")]
    [InlineData("one\r\ntwo\r\n", "one|two|")]
    [InlineData("\n", "|")]
    [InlineData("a\r\r\n\nb", "a||b")]
    [InlineData("", "")]
    public void LinesAreTheParagraphsOfTheCurrentTextWithoutTheirCarriageReturns(string text, string expected)
    {
        // Laid out once with other text first: the lines must follow the text when it changes.
        var label = MakeLabel("before\nchange", new RectF(0, 0, 400, 200));
        Draw();
        label.text = text;
        label.Layout(new EstimatingTextMeasurer(), new Vector2(400, 200));

        Assert.Equal(expected.Split('|'), label.lines);
    }

    [Theory]
    // The text set before (from characters) and the text set now, each way; the buffer is reused, longer or shorter.
    [InlineData("$10,000.00", "$1,234.56", false, false)]
    [InlineData("$9.99", "$12,345,678.90 more than the buffer held", false, false)]
    [InlineData("one\r\ntwo\nthree", "a\r\r\n\nb", false, false)]
    [InlineData("", "one two three four supercalifragilistic", true, false)]
    [InlineData("short", "JACKPOT 1,000,000 JACKPOT", false, true)]
    [InlineData("$1,234.56", "", false, false)]
    public void TextSetFromCharactersLaysOutAndDrawsAsTheSameString(string before, string text, bool wrap, bool shrink)
    {
        // Both labels have the same rect and settings and differ only in how the text arrives, so
        // any difference in their commands comes from the character path.
        var fromString = MakeLabel(before, new RectF(0, 0, 100, 200));
        var fromChars = MakeLabel("", new RectF(0, 0, 100, 200));
        fromChars.SetText(before);
        foreach (var label in new[] { fromString, fromChars })
        {
            label.wrap = wrap;
            label.autoShrink = shrink;
            label.shadowColor = Color.Black;
        }
        // This draw lays out the earlier text, so the new text has to replace a finished layout
        // and not fill an untouched label.
        Draw();

        fromString.text = text;
        fromChars.SetText(text.ToCharArray());
        // Only one label is active in each of the two draws; otherwise the commands of both would
        // be mixed in one list. The shadow colour set above puts the shadow into the comparison
        // too.
        fromChars.gameObject.SetActive(false);
        var strings = Draw().commands;
        fromChars.gameObject.SetActive(true);
        fromString.gameObject.SetActive(false);
        var chars = Draw().commands;

        Assert.Equal(strings, chars);
        Assert.Equal(text.Length > 0, strings.Count > 0);
        Assert.Equal(fromString.lines, fromChars.lines);
        Assert.Equal(fromString.renderedFontSize, fromChars.renderedFontSize);
        Assert.Equal(text, fromChars.text);
    }

    [Fact]
    public void OneCharacterChangedFromCharactersIsDrawnAgainAndTheSameCharactersAreNot()
    {
        var label = MakeLabel("", new RectF(40, 40, 200, 40));
        var fonts = new EstimatingTextMeasurer();
        // Makes a new fingerprint for every frame, because the one for the shown frame must stay
        // as it was to be compared with. The measurer is shared between them.
        FrameFingerprint Frame()
        {
            var frame = new FrameFingerprint(fonts);
            frame.Reset();
            _stage.Draw(frame);
            return frame;
        }
        label.SetText("$1,234.56");
        var shown = Frame();
        var regions = new List<RectF>();

        // The same characters arrive through another overload, so the comparison must go by
        // content: no region may come out of it.
        label.SetText("$1,234.56".AsSpan());
        Assert.False(Frame().DamageSince(shown, regions));
        Assert.Empty(regions);

        label.SetText("$1,234.57");
        Assert.False(Frame().DamageSince(shown, regions));
        Assert.Single(regions);
        Assert.True(regions[0].Intersect(new RectF(40, 40, 200, 40)).Width > 0);
        Assert.Equal(["$1,234.57"], Draw().texts);
    }

    /// <summary>
    /// "one two" takes 7 characters, and adding " three" would make 13. "three four" needs 10, one
    /// too many for the width. The word of 20 characters is cut into 9, 9 and 2.
    /// </summary>
    [Fact]
    public void WrappingBreaksAtSpacesWithinTheWidthAndSplitsOverlongWords()
    {
        // 11 units a character at size 20: 100 units hold 9 characters.
        var label = MakeLabel("one two three four\nsupercalifragilistic", new RectF(0, 0, 100, 200));
        label.wrap = true;

        Draw();

        Assert.Equal(["one two", "three", "four", "supercali", "fragilist", "ic"], label.lines);
    }

    [Fact]
    public void AutoShrinkFitsOneLongLineIntoTheWidth()
    {
        var label = MakeLabel("JACKPOT 1,000,000", new RectF(0, 0, 150, 40));
        label.fontSize = 40;
        label.autoShrink = true;
        label.minFontSize = 8;

        var text = Draw().commands.Single();

        // If the width grows in proportion to the size, the 17 characters fit 150 units at about
        // size 16. The lower bound of 14 therefore catches a label that shrinks much further than
        // it has to, well before minFontSize of 8.
        Assert.True(label.renderedFontSize < 40 && label.renderedFontSize >= 14, $"size {label.renderedFontSize}");
        Assert.True(text.Bounds.Width <= 150, $"width {text.Bounds.Width}");
    }

    [Fact]
    public void AutoShrinkStopsAtTheMinimumSize()
    {
        var label = MakeLabel(new string('x', 100), new RectF(0, 0, 50, 40));
        label.autoShrink = true;
        label.minFontSize = 12;

        Draw();

        // 100 characters take 1100 units at size 20, so no size from 12 up fits them into 50. The
        // label must stop at 12 exactly and let the text run over.
        Assert.Equal(12f, label.renderedFontSize);
    }

    [Fact]
    public void AShadowDrawsFirstAtItsOffset()
    {
        var label = MakeLabel("Win", new RectF(0, 0, 100, 40));
        label.shadowColor = Color.Black;
        label.shadowOffset = new Vector2(3, 4);

        var cmds = Draw().commands;

        // Order matters here: the shadow comes first so that the text is painted over it. Both
        // commands carry the same text, 3 units apart across and 4 down.
        Assert.Equal([Color.Black, Color.White], cmds.Select(c => c.Color));
        Assert.Equal(cmds[1].Bounds.X + 3, cmds[0].Bounds.X, 3);
        Assert.Equal(cmds[1].Bounds.Y + 4, cmds[0].Bounds.Y, 3);
    }

    [Fact]
    public void ADisabledButtonIsDrawnWithItsDisabledLook()
    {
        var obj = _stage.root.CreateChild("Deal");
        obj.size = new Vector2(100, 50);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();

        button.interactable = false;
        var cmd = Draw().commands.Single();

        // The image's own colour is left at its default, so the recorded colour and alpha can be
        // compared directly with the button's disabled values.
        Assert.Equal(button.disabledTint, cmd.Color);
        Assert.Equal(button.disabledAlpha, cmd.Alpha);
    }
}
