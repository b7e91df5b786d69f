using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One row of the paytable: the hand's name, a leader of dots up to the payouts, the payouts of the five bet
/// columns. The tournament dots blink with the row but stay hidden: a tournament's paytable is laid out with the
/// five-coin column beside the names.
/// </summary>
public sealed class HandViewRef : Component
{
    public Label handName = null!;
    public Label handDots = null!;
    public Label tournamentDots = null!;
    public Label[] payouts = new Label[Payline.MAX_COINS];
    public int handId;

    /// <summary>The width the dots label has when the row wakes: the whole name column.</summary>
    public float dotsInitialWidth { get; private set; }

    private readonly ITextMeasurer _estimate = new EstimatingTextMeasurer();
    private bool _layoutDots;
    private ITextMeasurer? _measurer;
    private ITextMeasurer? _laidOutWith;

    protected override void Awake() => dotsInitialWidth = handDots.gameObject.size.X;

    /// <summary>Hides the dots until the next frame's drawing has measured the name.</summary>
    public void LayOutDotsLater()
    {
        handDots.gameObject.SetActive(false);
        _layoutDots = true;
        _laidOutWith = null;
    }

    /// <summary>The four labels of the row that blink with the winning bet column's payout.</summary>
    public IEnumerable<Label> BlinkLabels(int currentBet)
    {
        yield return handName;
        yield return handDots;
        yield return tournamentDots;
        yield return payouts[Math.Clamp(currentBet, 1, Payline.MAX_COINS) - 1];
    }

    // The dots follow the name one frame later, measured with the font the stage last drew with (an estimate
    // before the first drawing); a drawing with another measurer lays them out again.
    protected override void Update(float dt)
    {
        if (!_layoutDots) return;
        _layoutDots = false;
        LayOutDots(_measurer ?? _estimate);
    }

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        _measurer = ctx;
        if (_laidOutWith != null && _laidOutWith != ctx) LayOutDots(ctx);
    }

    private void LayOutDots(ITextMeasurer measurer)
    {
        _laidOutWith = measurer;
        var nameWidth = measurer.MeasureText(handName.text, handName.fontSize, handName.weight).X;
        var dotsObj = handDots.gameObject;
        var width = MathF.Max(0f, dotsInitialWidth - nameWidth - 5f);
        var right = handName.gameObject.rectInParent.Right;
        var rect = dotsObj.rectInParent;
        dotsObj.rectInParent = new RectF(right - width, rect.Y, width, rect.Height);
        handDots.text = Dots(measurer, width, handDots.fontSize);
        dotsObj.SetActive(true);
        tournamentDots.text = Dots(measurer, tournamentDots.gameObject.size.X, tournamentDots.fontSize);
    }

    /// <summary>As many dots as fit into <paramref name="width"/>, measured as the whole leader is drawn.</summary>
    public static string Dots(ITextMeasurer measurer, float width, float size)
    {
        var dot = MathF.Max(1f, measurer.MeasureText(". ", size, FontWeight.Bold).X);
        // A first guess from one dot's advance, then corrected on the string itself: the leader is right-aligned,
        // so any shortfall would show as a wider gap after the name.
        var count = Math.Max(0, (int)(width / dot));
        while (count > 0 && Width(measurer, count, size) > width) count--;
        while (Width(measurer, count + 1, size) <= width) count++;
        return Leader(count);
    }

    private static string Leader(int count) => count == 0 ? "" : string.Concat(Enumerable.Repeat(". ", count)).TrimEnd();

    private static float Width(ITextMeasurer measurer, int count, float size) =>
        count == 0 ? 0f : measurer.MeasureText(Leader(count), size, FontWeight.Bold).X;
}
