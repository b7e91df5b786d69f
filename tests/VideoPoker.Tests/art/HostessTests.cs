/*
 * Checks where the hostess stands in the bonus dialog and in the get-more-cash dialog, and that
 * her blink runs in the right order. Opened brings up one of the two views, the test lets the
 * stage run, and positions are then compared in canvas coordinates, where y grows downward. The
 * blink comes last because it is watched frame by frame and moves the stage's time on.
 */
using System.Numerics;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;

namespace brinmoor.videopoker.tests;

public class HostessTests
{
    /// <summary>
    /// Two opposite corners are enough for an object that is not rotated. Taking minimum and
    /// absolute difference keeps the size positive when it is mirrored: corners at x = 300 and 100
    /// give X 100 and width 200.
    /// </summary>
    private static RectF OnCanvas(SceneObject o)
    {
        var a = o.LocalToCanvas(Vector2.Zero);
        var b = o.LocalToCanvas(o.size);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Boxes that merely share an edge have an intersection without area and don't count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    private static BonusDialogView Opened(BonusGame t, bool dailyBonus)
    {
        if (dailyBonus)
            return t.dialog;
        t.dialog.Hide();
        // The first dialog gets its full closing time, plus a small margin, before the second is
        // asked for, so the two are not on stage together.
        t.driver.Advance(DialogAnimator.CLOSE_SECONDS + 0.05f);
        t.game.Get<GetMoreCashSignal>().Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.OPEN) { context = GetMoreCashContext.Game });
        return t.getMoreCash;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBonusDialogsHostessSitsWhereTheBubblePointsAndBlinks(bool dailyBonus)
    {
        using var t = new BonusGame().Start();
        var view = Opened(t, dailyBonus);
        t.driver.Advance(BonusDialogView.FRAME_SECONDS + 2f);

        var hostess = view.gameObject.FindDeep(Hostess.NAME)!;
        Assert.True(StageDriver.IsVisible(hostess));
        var face = hostess.LocalToCanvas(HostessArt.FACE);
        var tail = SceneSpace.PivotOnCanvas(view.speechBubble.Find("Tail")!);
        // Her face is below the tail and to its left, near enough that the bubble reads as hers, and on the canvas.
        Assert.InRange(face.X, tail.X - 200, tail.X - 40);
        Assert.InRange(face.Y, tail.Y + 10, tail.Y + 90);
        Assert.True(new RectF(0, 0, Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT).Contains(face + new Vector2(0, 60)));
        // She covers neither the bubble nor the action button.
        Assert.False(Overlap(OnCanvas(hostess), OnCanvas(view.actionButton.gameObject)));
        var topLeft = hostess.LocalToCanvas(HostessArt.HEAD.Position);
        // Only the position is mapped to the canvas; width and height are taken as they are, which
        // holds while the hostess is shown unscaled.
        var head = new RectF(topLeft.X, topLeft.Y, HostessArt.HEAD.Width, HostessArt.HEAD.Height);
        Assert.False(Overlap(head, OnCanvas(view.speechBubble)), $"her head {head} is under the bubble {OnCanvas(view.speechBubble)}");

        // The blink closes her eyes halfway, then fully, then opens them, within its loop.
        var blink = hostess.GetRequiredComponent<HostessBlink>();
        Assert.Equal([blink.blink1, blink.blink2], hostess.children);
        var seen = new List<string>();
        for (var i = 0; i < 3 * 60; i++)
        {
            t.driver.Frame();
            var look = StageDriver.IsVisible(blink.blink1) ? "half" : StageDriver.IsVisible(blink.blink2) ? "closed" : "open";
            // Runs of the same look collapse into one entry, so open, half, half, closed, open
            // becomes open,half,closed,open. Watching may begin in the middle of a blink, hence
            // the search for the sequence anywhere in the joined text.
            if (seen.Count == 0 || seen[^1] != look)
                seen.Add(look);
        }
        Assert.Contains("half,closed,open", string.Join(",", seen));
        foreach (var lids in new[] { blink.blink1, blink.blink2 })
            Assert.Equal(HostessArt.EYES, lids.rectInParent);
    }
}
