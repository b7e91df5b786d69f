using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The lobby's jackpot panel: a marquee plate whose counter climbs smoothly between the once-a-second ticks, with
/// shine bands and twinkling sparkles once the jackpot runs (a loading look until then), and the button that opens
/// the winners dialog. The dialog itself lives on the dialog layer and is handed in as <see cref="winnersDlg"/>.
/// </summary>
public sealed class JackpotView : Component
{
    public const float TICK_WAIT = 0.03f;
    public const string TITLE = "JACKPOT";
    public const string LOADING_TEXT = "CONNECTING...";
    public const float SPARKLE_FADE = 0.2f;

    private const float PLATE_X = 14;
    private const float PLATE_Y = 38;
    private const float PLATE_H = 58;
    private const float BUTTON_H = 38;

    public Label tickerLbl { get; private set; } = null!;
    public Label loadingLbl { get; private set; } = null!;
    public ShineAnimator shineLeft { get; private set; } = null!;
    public ShineAnimator shineRight { get; private set; } = null!;
    public Image[] sparkles { get; private set; } = [];
    public Button seeWinnersBtn { get; private set; } = null!;

    /// <summary>The value shown and the amount added per step.</summary>
    public float runningTicker { get; private set; }
    public float tickerIncrement { get; private set; }

    public bool counterRunning => _counter is { isRunning: true };

    /// <summary>The winners dialog, made on the dialog layer by the scene.</summary>
    public JackpotWinnersDlg winnersDlg { get; set; } = null!;

    /// <summary>The clock the ages of the wins are read from; handed over by the mediator before any signal.</summary>
    public ITimeUtil timeUtil { get; set; } = null!;

    private Routine? _counter;
    private Sequence _sparkleLoop;

    protected override void Awake() => Layout();

    private void Layout()
    {
        var root = gameObject;
        var size = root.size;
        ViewKit.Trimmed(root, VPColors.CLOCK_BODY, VPColors.RADIUS_PANEL, VPColors.GOLD, VPColors.TRIM_BOLD);
        ViewKit.Frame(root, "InnerTrim", new RectF(5, 5, size.X - 10, size.Y - 10), VPColors.GOLD_LIGHT.Fade(0.45f), VPColors.TRIM_FINE, VPColors.RADIUS_PANEL - 4);

        var title = Caption.Create(root, "Title", new RectF(60, 6, size.X - 120, 30), TITLE, 26, VPColors.GOLD_LIGHT);
        title.shadowColor = VPColors.SHADOW_DEEP;
        ViewKit.Picture(ViewKit.Centered(root, "CoinLeft", 40, 21, 26, 26), CoinArt.Coin());
        ViewKit.Picture(ViewKit.Centered(root, "CoinRight", size.X - 40, 21, 26, 26), CoinArt.Coin());

        var plate = ViewKit.Place(root, "Plate", new RectF(PLATE_X, PLATE_Y, size.X - 2 * PLATE_X, PLATE_H));
        ViewKit.Trimmed(plate, VPColors.WELL_BODY, VPColors.RADIUS_ROW, VPColors.GOLD_DARK, VPColors.TRIM);
        plate.AddComponent<Mask>();
        shineLeft = BonusDialogView.Shine(plate, 12, 0.9f, 2.6f);
        shineRight = BonusDialogView.Shine(plate, 12, 0.9f, 2.6f);
        shineRight.startDelay = 1.7f;
        // The bands wait outside the plate until the counter is enabled.
        shineLeft.Init();
        shineRight.Init();
        tickerLbl = Caption.Gold(plate, "Counter", "", plate.size.X / 2, PLATE_H / 2, plate.size.X - 16, PLATE_H - 8, 40);
        tickerLbl.gameObject.SetActive(false);
        loadingLbl = Caption.Centered(plate, "Loading", LOADING_TEXT, plate.size.X / 2, PLATE_H / 2, plate.size.X - 16, PLATE_H - 16, 22, VPColors.BLUE_LIGHT);

        // Five sparkles around the plate's corners and top.
        (float x, float y, float s)[] spots =
        [
            (PLATE_X + 4, PLATE_Y + 2, 30), (size.X - PLATE_X - 4, PLATE_Y + PLATE_H - 2, 34), (size.X / 2 - 70, PLATE_Y, 24),
            (size.X / 2 + 86, PLATE_Y + 4, 28), (PLATE_X + 26, PLATE_Y + PLATE_H, 26),
        ];
        sparkles = [.. spots.Select((p, i) => ViewKit.Picture(ViewKit.Centered(root, "Sparkle" + i, p.x, p.y, p.s, p.s), EffectArt.Sparkle()))];
        foreach (var s in sparkles) s.color = VPColors.WHITE.WithAlpha(0);

        // The lobby's own button look, as on its top bar.
        var seeWinners = PillButton.Create(root, "SeeWinnersBtn", new RectF(size.X / 2 - 90, size.Y - BUTTON_H - 10, 180, BUTTON_H),
            "SEE WINNERS", VPColors.GOLD_PILL, VPColors.TEXT_LABEL, BUTTON_H / 2);
        seeWinners.caption.color = VPColors.INK;
        seeWinners.caption.shadowColor = VPColors.GOLD_LIGHT.Fade(0.5f);
        seeWinnersBtn = seeWinners.button;
    }

    /// <summary>The jackpot runs: the counter replaces the loading look and the effects start.</summary>
    public void EnableTicker()
    {
        tickerLbl.gameObject.SetActive(true);
        loadingLbl.gameObject.SetActive(false);
        shineLeft.StartAnim();
        shineRight.StartAnim();
        _sparkleLoop.Kill();
        var loop = Sequence.Create(gameObject).AppendCallback(() =>
        {
            foreach (var s in sparkles) s.color = s.color.WithAlpha(0);
        });
        Twinkle(loop, 0);
        Twinkle(loop, 1);
        loop.AppendInterval(1f);
        Twinkle(loop, 2);
        // Sparkles 3 and 4 together.
        loop.Append(sparkles[3].FadeTo(1f, SPARKLE_FADE)).Join(sparkles[4].FadeTo(1f, SPARKLE_FADE))
            .Append(sparkles[3].FadeTo(0f, SPARKLE_FADE)).Join(sparkles[4].FadeTo(0f, SPARKLE_FADE));
        _sparkleLoop = loop.AppendInterval(2f).SetLoops(-1);
    }

    /// <summary>The exact value, about once a second; the counter climbs from it until the next one. Ignored off screen.</summary>
    public void Tick(VDJackpotTicker data)
    {
        if (!gameObject.activeInHierarchy)
            return;
        runningTicker = data.startAmt;
        tickerIncrement = data.cashPerSecond * TICK_WAIT;
        if (!counterRunning)
            _counter = gameObject.StartRoutine(Count());
    }

    public void DisplayWinnersDlg(IReadOnlyList<JackpotEvent> events) =>
        winnersDlg.Display(events, timeUtil.GetCurrentTimestampLocal());

    /// <summary>Asks for the jackpot's winners; the view runs this only through its test scene, never from input.</summary>
    public event Action? testJackpot;

    public void TestJackpot() => testJackpot?.Invoke();

    protected override void OnDisable()
    {
        // Off screen the counter stops; the next tick while the panel is on starts it again.
        gameObject.StopRoutine(_counter);
        _counter = null;
    }

    private IEnumerator Count()
    {
        var wait = new WaitForSeconds(TICK_WAIT);
        while (true)
        {
            FormatUtil.UpdateCashLbl(tickerLbl, runningTicker);
            runningTicker += tickerIncrement;
            yield return wait;
        }
    }

    private void Twinkle(Sequence loop, int i) =>
        loop.Append(sparkles[i].FadeTo(1f, SPARKLE_FADE)).Append(sparkles[i].FadeTo(0f, SPARKLE_FADE));
}
