using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The lobby's free-cash button. Counting down it shows "FREE CASH IN", a fill bar of the period run and the time
/// left as hh:mm:ss; available it shows the amount to collect with a pulsing video badge. Its size is the place the
/// lobby gives it.
/// </summary>
public sealed class FreeCashView : Component
{
    public const string COUNTDOWN_TITLE = "FREE CASH IN";
    public const string AVAILABLE_HINT = "WATCH & COLLECT";
    public const float PULSE_REST = 1.5f;
    public const float PULSE_STEP = 0.2f;
    public const float PULSE_SCALE = 1.2f;

    private const float ICON_SIZE = 50f;
    private const float INSET = 4f;
    private const float TEXT_X = ICON_SIZE + 8f;
    private const float BAR_H = 20f;

    /// <summary>How much of the video badge shows while the button counts down: it lights up when the cash is ready.</summary>
    private const float ICON_WAITING_ALPHA = 0.55f;

    private Sequence _pulse;
    private Image _icon = null!;
    private float _barWidth;

    public Button button { get; private set; } = null!;
    public SceneObject videoIcon { get; private set; } = null!;
    public SceneObject countdownGroup { get; private set; } = null!;
    public SceneObject availableGroup { get; private set; } = null!;
    public Image fillBar { get; private set; } = null!;
    public Label timeLabel { get; private set; } = null!;
    public Label amountLabel { get; private set; } = null!;

    /// <summary>The share of the period the bar shows filled, 0 to 1.</summary>
    public float fill { get; private set; }

    public bool pulsing => _pulse.IsActive();

    /// <summary>The button was pressed.</summary>
    public event Action? collectTap;

    protected override void Awake()
    {
        var size = gameObject.size;
        // Pressable in both looks, as the lobby's other top-bar buttons: a tap while counting down does nothing.
        button = PillButton.Create(gameObject, "FreeCashBtn", new RectF(0, 0, size.X, size.Y), "", VPColors.PURPLE_FACE,
            VPColors.TEXT_LABEL, size.Y / 2).button;
        button.Click += () => collectTap?.Invoke();
        var face = button.gameObject;

        _icon = ViewKit.PictureAt(face, "VideoIcon", AdArt.Video(), INSET + ICON_SIZE / 2, size.Y / 2, ICON_SIZE, ICON_SIZE);
        videoIcon = _icon.gameObject;
        var textW = size.X - TEXT_X - 14;

        countdownGroup = ViewKit.Place(face, "Countdown", new RectF(TEXT_X, 0, textW, size.Y));
        Caption.Create(countdownGroup, "Title", new RectF(0, 4, textW, 20), COUNTDOWN_TITLE, VPColors.TEXT_SMALL, VPColors.GOLD_LIGHT);
        var well = Panel.Create(countdownGroup, "Bar", new RectF(0, size.Y - BAR_H - 9, textW, BAR_H), VPColors.WELL_BODY,
            BAR_H / 2, VPColors.GOLD_DARK, VPColors.TRIM_FINE);
        _barWidth = textW - 4;
        fillBar = ViewKit.Decor(ViewKit.Place(well.gameObject, "Fill", new RectF(2, 2, 0, BAR_H - 4)), VPColors.CASH_PILL, (BAR_H - 4) / 2);
        timeLabel = Caption.Create(well.gameObject, "Time", new RectF(0, 0, textW, BAR_H), "", VPColors.TEXT_SMALL, VPColors.WHITE);

        availableGroup = ViewKit.Place(face, "Available", new RectF(TEXT_X, 0, textW, size.Y));
        amountLabel = Caption.Gold(availableGroup, "Amount", "", textW / 2, 20, textW, 28, VPColors.TEXT_TAG + 2);
        Caption.Create(availableGroup, "Hint", new RectF(0, 34, textW, 18), AVAILABLE_HINT, VPColors.TEXT_KEY, VPColors.WHITE);
        availableGroup.SetActive(false);
    }

    /// <summary>The amount the available look offers.</summary>
    public void SetAmount(float amount) => amountLabel.text = "FREE " + FormatUtil.FormatWinnings(amount);

    public void DisplayAvailable()
    {
        countdownGroup.SetActive(false);
        availableGroup.SetActive(true);
        _icon.color = VPColors.WHITE;
        StartPulse();
    }

    public void DisplayCountdown()
    {
        availableGroup.SetActive(false);
        countdownGroup.SetActive(true);
        _pulse.Kill();
        videoIcon.scale = Vector2.One;
        _icon.color = VPColors.WHITE.Fade(ICON_WAITING_ALPHA);
    }

    public void Tick(int timeLeft, float fillPct)
    {
        fill = Math.Clamp(fillPct, 0f, 1f);
        var rect = fillBar.gameObject.rectInParent;
        fillBar.gameObject.rectInParent = new RectF(rect.X, rect.Y, MathF.Max(rect.Height, _barWidth * fill), rect.Height);
        fillBar.gameObject.SetActive(fill > 0);
        timeLabel.text = FormatCountdown(timeLeft);
    }

    /// <summary>The time left as hh:mm:ss, the hours taken within a day.</summary>
    public static string FormatCountdown(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{t.Hours:00}:{t.Minutes:00}:{t.Seconds:00}");
    }

    // Rests at full size, then beats twice; again and again.
    private void StartPulse()
    {
        _pulse.Kill();
        var icon = videoIcon;
        icon.scale = Vector2.One;
        _pulse = Sequence.Create(icon)
            .AppendInterval(PULSE_REST)
            .Append(icon.ScaleTo(PULSE_SCALE, PULSE_STEP))
            .Append(icon.ScaleTo(1f, PULSE_STEP))
            .Append(icon.ScaleTo(PULSE_SCALE, PULSE_STEP))
            .Append(icon.ScaleTo(1f, PULSE_STEP))
            .SetLoops(-1);
    }
}
