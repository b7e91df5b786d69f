/*
 * Checks frame comparison by drawing small scenes into fingerprints and asking the newer one what
 * differs from the older. Frame and Damage run that sequence: reset with a transform and viewport,
 * draw, then call DamageSince on the next frame with the shown frame as its argument. It returns
 * true when the whole frame must be drawn, and otherwise leaves the regions to redraw in the list.
 * Lobby and Scene are the shared drawings, whose optional parameters each vary one detail, so a
 * test changes just what it names. The expected boxes are worked out from the coordinates in these
 * drawings and have to be changed along with them.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

/// <summary>
/// The fingerprint a renderer uses to show an unchanged frame again and to draw a changed one again only where it
/// changed: equal for the same commands, different when anything that shows changes; the damage between two frames
/// holds every pixel a changed command touches, now or before, and leaves out what stayed; an opaque picture over
/// the viewport hides what came before it; and layouts made while fingerprinting hold for the renderer that
/// measures the same.
/// </summary>
public sealed class FrameFingerprintTests
{
    /// <summary>Counts the measuring it is asked for.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly EstimatingTextMeasurer _estimate = new();

        /// <summary>
        /// The count shows whether a layout really measured: a label that reuses its layout leaves
        /// it unchanged.
        /// </summary>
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

        /// <summary>
        /// Hands on the source of the inner measurer instead of naming itself. That is what lets a
        /// label see that its layout, made with the inner one, still holds.
        /// </summary>
        public ITextMeasurer Source => inner.Source;
    }

    /// <summary>
    /// A unit is 20 x 28, from which the pixels per unit are worked out further down. Scenes make a
    /// new Card for every drawing, so two frames can only match if pictures are compared by key and
    /// not by instance.
    /// </summary>
    private sealed class Card(string key, bool opaque = false) : IPicture
    {
        public string Key => key;
        public int Width => 20;
        public int Height => 28;
        public bool Opaque => opaque;
        public void Draw(IDrawContext ctx) { }
    }

    private static readonly RectF Viewport = new(0, 0, 1280, 720);

    /// <summary>The frame drawn with the canvas scaled by one and a half into a 1920 x 1080 window.</summary>
    private static readonly Matrix3x2 Canvas = Matrix3x2.CreateScale(1.5f);

    /// <summary>
    /// Passing any viewport also switches on the scale of one and a half, even when it equals the
    /// default one. Without it one canvas unit is one window pixel, so boxes can be written in
    /// canvas coordinates.
    /// </summary>
    private static FrameFingerprint Frame(Action<IDrawContext> draw, RectF? viewport = null)
    {
        var fingerprint = new FrameFingerprint(new EstimatingTextMeasurer());
        fingerprint.Reset(viewport == null ? Matrix3x2.Identity : Canvas, viewport ?? Viewport);
        draw(fingerprint);
        return fingerprint;
    }

    /// <summary>
    /// Shown is the older frame and next the newer one. When Whole is true the regions are not
    /// meant to be relied on, so callers check it first.
    /// </summary>
    private static (bool Whole, List<RectF> Regions) Damage(Action<IDrawContext> shown, Action<IDrawContext> next, int maxRegions = 4)
    {
        var regions = new List<RectF>();
        var whole = Frame(next).DamageSince(Frame(shown), regions, maxRegions);
        return (whole, regions);
    }

    /// <summary>
    /// Shared edges count as inside, so a region that fits the change exactly is enough.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>
    /// Only the width is looked at, so this relies on Intersect giving no width for boxes that miss
    /// each other in height alone.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.Intersect(b).Width > 0;

    /// <summary>A still backdrop, a panel whose label may change, and a far corner that never changes.</summary>
    private static void Lobby(IDrawContext c, string counter = "$1,000", float tickerX = 300, bool extraBadge = false,
        bool swapped = false, Color? badge = null)
    {
        // Without the extra badge this makes seven drawing commands, a number the tests for the
        // blur and the opaque picture count on. Pushes and pops are not among them.
        c.FillRect(new RectF(0, 0, 1280, 720), new Color(8, 12, 40));
        c.FillRoundedRect(new RectF(40, 100, 300, 120), 12, new Color(30, 40, 90));
        c.DrawText(counter, new Vector2(60, 140), 30, FontWeight.Bold, Color.White);
        c.PushTransform(Matrix3x2.CreateTranslation(0, 680));
        c.PushClip(new RectF(200, 0, 1000, 30));
        // The position is relative to the translation: y = 6 lands at 686, inside the clip that
        // runs from 680 to 710 and from x = 200 to 1200.
        c.DrawText("#Player won $25.00", new Vector2(tickerX, 6), 16, FontWeight.Bold, Color.White);
        c.PopClip();
        c.PopTransform();
        if (extraBadge)
            c.FillCircle(new Vector2(700, 400), 20, Color.White);
        // Swapping exchanges the colours and leaves the circles where they are. They overlap, so
        // both commands change and the damage spans x from 1070 to 1140.
        var first = badge ?? new Color(200, 40, 40);
        var second = new Color(40, 200, 40);
        c.FillCircle(new Vector2(1100, 300), 30, swapped ? second : first);
        c.FillCircle(new Vector2(1110, 300), 30, swapped ? first : second);
        c.DrawPicture(new Card("card/AS"), new RectF(1200, 600, 40, 56), Color.White);
    }

    /// <summary>
    /// Gives the single number for a whole frame, where Damage compares two frames by their
    /// commands.
    /// </summary>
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
        // The rectangle is empty and transparent and puts nothing on screen; it is there to show
        // that the number of commands alone alters the value.
        if (extra)
            c.FillRect(new RectF(0, 0, 0, 0), Color.Transparent);
        c.PopClip();
        c.PopTransform();
    }

    /// <summary>
    /// The scene is built twice from nothing, with new picture objects, so equality has to come
    /// from the contents of the commands.
    /// </summary>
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
        // Each arm alters one parameter by a small step, such as half a unit of position or one
        // step of alpha, so a fingerprint that rounded its input coarsely would fail. The last arm
        // stands for "one more command".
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
        // The fingerprint and the delegating measurer both lead back to the same fonts, so neither
        // call may add to the count.
        label.Layout(new FrameFingerprint(fonts), obj.size);
        label.Layout(new Delegating(fonts), obj.size);

        // Without this check the equality below would also hold if nothing had ever been measured.
        Assert.True(first > 0);
        Assert.Equal(first, fonts.Calls);
        // A measurer of another source may measure differently, so it lays the text out again.
        var other = new CountingMeasurer();
        label.Layout(other, obj.size);
        Assert.True(other.Calls > 0);
        Assert.NotEmpty(label.lines);
    }
    [Fact]
    public void AnUnchangedFrameNeedsNothingDrawn()
    {
        // Not whole and no regions together mean that the picture already on screen can be kept as
        // it is.
        var (whole, regions) = Damage(c => Lobby(c), c => Lobby(c));

        Assert.False(whole);
        Assert.Empty(regions);
    }

    /// <summary>
    /// The circle boxes follow from centre and radius: (700, 400) with radius 20 gives 680, 380,
    /// 40, 40. The text boxes begin before the text does: the counter is drawn at (60, 140) and its
    /// box starts at (30, 110), so a region must keep a margin around text.
    /// </summary>
    [Theory]
    // What changed, the box it covers now or covered before, and a box that stayed the same.
    [InlineData("counter", 30, 110, 140, 60, 1060, 240, 80, 80)]
    [InlineData("ticker", 290, 684, 220, 20, 40, 100, 300, 120)]
    [InlineData("inserted", 680, 380, 40, 40, 40, 100, 300, 120)]
    [InlineData("recoloured", 1070, 270, 60, 60, 40, 100, 300, 120)]
    [InlineData("swapped", 1070, 270, 70, 60, 40, 100, 300, 120)]
    public void OnlyWhatChangedIsDrawnAgain(string change, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        Action<IDrawContext> next = change switch
        {
            "counter" => c => Lobby(c, counter: "$1,001"),
            "ticker" => c => Lobby(c, tickerX: 298.8f),
            "inserted" => c => Lobby(c, extraBadge: true),
            "recoloured" => c => Lobby(c, badge: new Color(200, 40, 41)),
            _ => c => Lobby(c, swapped: true),
        };

        var (whole, regions) = Damage(c => Lobby(c), next);

        Assert.False(whole);
        var changed = new RectF(x, y, w, h);
        // Every pixel of the change is inside one region (they are merged when near each other), and what stayed
        // apart from it is drawn again by none.
        Assert.Contains(regions, r => Inside(changed, r));
        // The box that stayed is shrunk by 20 on each side, which lets a region with its margin
        // touch the rim but not reach the middle.
        Assert.DoesNotContain(regions, r => Overlaps(r, new RectF(sx, sy, sw, sh).Inflate(-20, -20)));
    }

    [Fact]
    public void ACommandThatGoesAwayIsDrawnAgainWhereItWas()
    {
        // The next frame has no command at this place, so the box can only come from the frame
        // shown before.
        var (whole, regions) = Damage(c => Lobby(c, extraBadge: true), c => Lobby(c));

        Assert.False(whole);
        Assert.Contains(regions, r => Inside(new RectF(680, 380, 40, 40), r));
    }

    [Fact]
    public void AMovedCommandIsDrawnAgainWhereItWasAndWhereItIs()
    {
        var (_, regions) = Damage(c => c.DrawText("WIN", new Vector2(100, 100), 20, FontWeight.Bold, Color.White),
            c => c.DrawText("WIN", new Vector2(600, 400), 20, FontWeight.Bold, Color.White));

        Assert.Contains(regions, r => Inside(new RectF(100, 100, 60, 20), r));
        Assert.Contains(regions, r => Inside(new RectF(600, 400, 60, 20), r));
        // This box lies between the two places. It stays untouched only if they are kept as two
        // regions and not joined into one that spans both.
        Assert.DoesNotContain(regions, r => Overlaps(r, new RectF(300, 250, 100, 50)));
    }

    [Fact]
    public void ManyScatteredChangesAreMergedIntoAFewRegionsThatStillHoldThemAll()
    {
        // Six dots stand 200 apart across and 100 down, so none are neighbours. With at most three
        // regions some have to hold several dots; the box of dot i starts at 92 + 200i, 92 + 100i
        // and is 16 wide, twice the radius.
        static void Dots(IDrawContext c, byte shade)
        {
            for (var i = 0; i < 6; i++)
                c.FillCircle(new Vector2(100 + i * 200, 100 + i * 100), 8, new Color(shade, 0, 0));
        }

        var (whole, regions) = Damage(c => Dots(c, 10), c => Dots(c, 11), maxRegions: 3);

        Assert.False(whole);
        Assert.InRange(regions.Count, 1, 3);
        for (var i = 0; i < 6; i++)
            Assert.Contains(regions, r => Inside(new RectF(92 + i * 200, 92 + i * 100, 16, 16), r));
    }

    [Fact]
    public void RegionsAreInWindowPixelsWithTheCanvasTransformAndClip()
    {
        var window = new RectF(0, 0, 1920, 1080);
        var regions = new List<RectF>();
        static void Ticker(IDrawContext c, float x)
        {
            c.PushClip(new RectF(100, 680, 1000, 30));
            c.DrawText("#Player won $25.00", new Vector2(x, 686), 16, FontWeight.Bold, Color.White);
            c.PopClip();
        }

        // The text moves by one unit, from 49 to 50, and both positions lie left of the clip,
        // which starts at 100.
        Frame(c => Ticker(c, 50), window).DamageSince(Frame(c => Ticker(c, 49), window), regions);

        // The left edge is the clip's, 100 x 1.5 = 150. The bottom is 710 x 1.5 = 1065, with one
        // pixel allowed for rounding outwards; the clip's top is 680 x 1.5 = 1020.
        var region = Assert.Single(regions);
        // Scaled by one and a half and cut to the clip: the text begins left of the clip, which ends the box.
        Assert.Equal(150, region.Left);
        Assert.InRange(region.Top, 1010, 1020);
        Assert.InRange(region.Bottom, 1065, 1066);
    }

    [Theory]
    [InlineData("another viewport")]
    [InlineData("a blur made anew")]
    [InlineData("a second blur")]
    [InlineData("most of the viewport")]
    public void SomeChangesNeedTheWholeFrame(string change)
    {
        var regions = new List<RectF>();
        FrameFingerprint shown, next;
        switch (change)
        {
            case "another viewport":
                shown = Frame(c => Lobby(c));
                // The commands are the same as before; the viewport differs, and with it the scale
                // that Frame adds.
                next = Frame(c => Lobby(c), new RectF(0, 0, 1920, 1080));
                break;
            case "a blur made anew":
                // A dialog opening: its blur is made from everything under it.
                shown = Frame(c => Lobby(c));
                next = Frame(c =>
                {
                    Lobby(c);
                    c.DrawBackdropBlur(new RectF(0, 0, 1280, 720), 0.4f);
                });
                break;
            case "a second blur":
                // The first blur is the same in both frames. The added one is what calls for a
                // whole frame, because it too has to be made from what lies under it.
                shown = Frame(c => c.DrawBackdropBlur(new RectF(0, 0, 1280, 720), 0.4f));
                next = Frame(c =>
                {
                    c.DrawBackdropBlur(new RectF(0, 0, 1280, 720), 0.4f);
                    c.DrawBackdropBlur(new RectF(300, 200, 600, 300), 0.4f);
                });
                break;
            default:
                // Every pixel changes, so redrawing in regions would save nothing.
                shown = Frame(c => c.FillRect(new RectF(0, 0, 1280, 720), Color.Black));
                next = Frame(c => c.FillRect(new RectF(0, 0, 1280, 720), Color.White));
                break;
        }

        Assert.True(next.DamageSince(shown, regions));
    }

    [Fact]
    public void AKeptBlurLetsTheDialogOverItBeDrawnAgainInPart()
    {
        // The order carries the meaning: the lobby lies under the blur, the panel and its text
        // over it. The blur command is identical in both frames, so it counts as kept, and a
        // change after it can be redrawn as a region.
        static void Dialog(IDrawContext c, string text)
        {
            Lobby(c);
            c.DrawBackdropBlur(new RectF(0, 0, 1280, 720), 0.4f);
            c.FillRoundedRect(new RectF(340, 160, 600, 400), 20, new Color(20, 30, 70));
            c.DrawText(text, new Vector2(400, 200), 24, FontWeight.Bold, Color.White);
        }

        var (whole, regions) = Damage(c => Dialog(c, "DAY 1"), c => Dialog(c, "DAY 2"));

        Assert.False(whole);
        Assert.Contains(regions, r => Inside(new RectF(400, 200, 70, 24), r));
        // The lobby moving under the kept blur changes nothing on screen.
        var shown = Frame(c => Dialog(c, "DAY 1"));
        var next = Frame(c =>
        {
            Lobby(c, counter: "$1,001", tickerX: 250);
            c.DrawBackdropBlur(new RectF(0, 0, 1280, 720), 0.4f);
            c.FillRoundedRect(new RectF(340, 160, 600, 400), 20, new Color(20, 30, 70));
            c.DrawText("DAY 1", new Vector2(400, 200), 24, FontWeight.Bold, Color.White);
        });
        Assert.False(next.DamageSince(shown, regions));
        Assert.Empty(regions);
        // The seven are the lobby's drawing commands before the blur. Covered stays 0 because it
        // counts what an opaque picture hides, and there is none here.
        Assert.Equal(7, next.HiddenByBlur);
        Assert.Equal(0, next.Covered);
    }

    /// <summary>
    /// Hiding needs all three at once: a picture that says it is opaque, a tint of 255 and an alpha
    /// of 1. Each of the other rows breaks one of them, and a single step of tint is enough.
    /// </summary>
    [Theory]
    [InlineData(true, 255, 1f, true)]
    [InlineData(false, 255, 1f, false)]
    [InlineData(true, 254, 1f, false)]
    [InlineData(true, 255, 0.9f, false)]
    public void AnOpaquePictureOverTheViewportHidesWhatCameBefore(bool opaque, byte tint, float alpha, bool hides)
    {
        void Table(IDrawContext c, float tickerX)
        {
            Lobby(c, tickerX: tickerX);
            c.PushAlpha(alpha);
            c.DrawPicture(new Card("table/felt", opaque), new RectF(0, 0, 1280, 720), Color.White.WithAlpha(tint));
            c.PopAlpha();
            c.DrawText("DEAL", new Vector2(600, 650), 20, FontWeight.Bold, Color.White);
        }

        var shown = Frame(c => Table(c, 300));
        // Only the ticker under the felt moves, so the regions tell whether the felt hides it:
        // none when it does, at least one when it shows through.
        var next = Frame(c => Table(c, 290));
        var regions = new List<RectF>();
        var whole = next.DamageSince(shown, regions);

        Assert.False(whole);
        // The lobby's commands before the felt: the backdrop, the panel, its text, the ticker, two badges, the card.
        Assert.Equal(hides ? 7 : 0, next.Covered);
        // The seven of the lobby, the felt and the text make nine. Covered commands are still
        // counted here; alpha pushes and pops are not.
        Assert.Equal(9, next.DrawingCommands);
        if (hides)
            Assert.Empty(regions);
        else
            Assert.NotEmpty(regions);
    }

    /// <summary>
    /// The number is the drawn size over the unit size, times the scales. Plain: 40 / 20 x 1.5 = 3.
    /// Scaled: 20 / 20 x 0.5 x 1.5 = 0.75. The felt: 1280 / 20 x 1.5 = 96, taken from the width,
    /// which is the larger scale of its two axes, as it also is for the chip.
    /// </summary>
    [Theory]
    [InlineData("plain", "card:3")]
    [InlineData("scaled", "card:0.75")]
    [InlineData("clipped away", "")]
    [InlineData("transparent", "")]
    [InlineData("faded out", "")]
    [InlineData("under the felt", "felt:96")]
    [InlineData("two", "card:3 chip:1.5")]
    public void PicturesListsWhatTheFrameShowsAndThePixelsAUnitCovers(string drawing, string expected)
    {
        // A card is 20 x 28 units; the canvas is scaled by one and a half into the window.
        var card = new Card("card");
        // The viewport is passed on purpose although it equals the default, since that is what
        // makes Frame apply the scale of one and a half.
        var frame = Frame(c =>
        {
            switch (drawing)
            {
                case "plain":
                    c.DrawPicture(card, new RectF(10, 10, 40, 56), Color.White);
                    break;
                case "scaled":
                    // The scale applies first and the translation after it, so the 100 is not
                    // halved: the card's left edge lands at 10 x 0.5 + 100 = 105.
                    c.PushTransform(Matrix3x2.CreateScale(0.5f) * Matrix3x2.CreateTranslation(100, 0));
                    c.DrawPicture(card, new RectF(10, 10, 20, 28), Color.White);
                    c.PopTransform();
                    break;
                case "clipped away":
                    // The clip starts at 600 and the card ends at 50 across and 66 down, so
                    // nothing of it shows and it must not be listed.
                    c.PushClip(new RectF(600, 600, 50, 50));
                    c.DrawPicture(card, new RectF(10, 10, 40, 56), Color.White);
                    c.PopClip();
                    break;
                case "transparent":
                    c.DrawPicture(card, new RectF(10, 10, 40, 56), Color.White.WithAlpha(0));
                    break;
                case "faded out":
                    c.PushAlpha(0);
                    c.DrawPicture(card, new RectF(10, 10, 40, 56), Color.White);
                    c.PopAlpha();
                    break;
                case "under the felt":
                    c.DrawPicture(card, new RectF(10, 10, 40, 56), Color.White);
                    // The felt covers the viewport and is opaque, so the card drawn before it
                    // drops out of the list and the felt alone remains.
                    c.DrawPicture(new Card("felt", opaque: true), new RectF(0, 0, 1280, 720), Color.White);
                    break;
                case "two":
                    c.DrawPicture(card, new RectF(10, 10, 40, 56), Color.White);
                    c.DrawPicture(new Card("chip"), new RectF(300, 10, 20, 14), Color.White);
                    break;
            }
        }, Viewport);

        // The invariant culture keeps the decimal point a point on every machine; otherwise 0.75
        // could be written with a comma and fail. Joining in list order also checks that pictures
        // come in the order they were drawn.
        var listed = string.Join(" ", frame.Pictures.Select(p => $"{p.Picture.Key}:{p.PixelsPerUnit.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
        Assert.Equal(expected, listed);
    }
}
