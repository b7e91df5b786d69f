using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The level bar: the level number on a star badge and a fill that shows the progress within the level (never
/// less than a tenth, full at the top level). A tap asks for the tooltip, which says how much is left to bet;
/// the bar also hands the level-up presentation its data.
/// </summary>
public sealed class LevelView : Component
{
    public const float FILL_TWEEN_SECONDS = 0.25f;
    public const float MIN_FILL = 0.1f;
    public const float TOOLTIP_FADE = 0.1f;
    public const float TOOLTIP_TIMEOUT = 5f;
    public const string MAX_LEVEL_TEXT = "Congrats! Max level is 50!";
    public const string XP_SUFFIX = " XP to level up";

    private const float BADGE_SIZE = 52f;
    public const string MAX_LEVEL_CAPTION = "MAX LEVEL";
    private const float TRACK_LEFT = 30f;
    private const float TRACK_INSET = 3f;
    private static readonly RectF TOOLTIP = new(0, 44, 310, 58);

    private float _fill = MIN_FILL;
    private Tween _fillTween;
    private Sequence _tooltipShow;
    private Sequence _tooltipTimeout;
    private bool _tooltipHiding;
    private SceneObject _track = null!;
    private SceneObject _fillBar = null!;

    /// <summary>The progress on the bar: the share of the level done and the level it leads to.</summary>
    public Label progressLabel { get; private set; } = null!;

    public Label levelLabel { get; private set; } = null!;
    public Button levelBtn { get; private set; } = null!;
    public SceneObject tooltip { get; private set; } = null!;
    public Label tooltipLabel { get; private set; } = null!;
    public Button tooltipBtn { get; private set; } = null!;

    /// <summary>The level-up presentation in the overlay layer; the screen layout connects it as it builds the overlays.</summary>
    public LevelUpPanel levelUp { get; set; } = null!;

    /// <summary>The share of the bar filled now, 0..1.</summary>
    public float fillAmount
    {
        get => _fill;
        private set
        {
            _fill = Math.Clamp(value, 0f, 1f);
            var inner = _track.size.X - 2 * TRACK_INSET;
            _fillBar.rectInParent = new RectF(TRACK_INSET, TRACK_INSET, inner * _fill, _track.size.Y - 2 * TRACK_INSET);
        }
    }

    protected override void Awake() => Layout();

    /// <summary>The bar, back to front: track and fill, badge with the number, then the tooltip that opens below.</summary>
    private void Layout()
    {
        var size = gameObject.size;
        _track = ViewKit.Place(gameObject, "Track", new RectF(TRACK_LEFT, 4, size.X - TRACK_LEFT, size.Y - 8));
        Panel.On(_track, VPColors.TRACK_BODY, (size.Y - 8) / 2);
        _fillBar = ViewKit.Place(_track, "Fill", default);
        // A deep amber fill, so the white figures over it read as well as over the dark track.
        Panel.On(_fillBar, VPColors.LEVEL_FILL, (size.Y - 14) / 2, Color.Transparent, 0);
        progressLabel = Caption.Create(_track, "Caption", new RectF(BADGE_SIZE - TRACK_LEFT + 6, 0, size.X - BADGE_SIZE - 12, size.Y - 8), "",
            VPColors.TEXT_SMALL, VPColors.WHITE);
        progressLabel.shadowColor = VPColors.SHADOW_DEEP;
        fillAmount = MIN_FILL;

        var badge = ViewKit.Picture(gameObject, "Badge", new RectF(-6, (size.Y - BADGE_SIZE) / 2, BADGE_SIZE, BADGE_SIZE), LobbyArt.LevelBadge()).gameObject;
        // Two digits shrink to sit inside the badge's disc with a margin, rather than touching its rim.
        const float disc = BADGE_SIZE * 0.42f;
        levelLabel = Caption.Create(badge, "Level", new RectF((BADGE_SIZE - disc) / 2, (BADGE_SIZE - disc) / 2 + 1, disc, disc), "1", VPColors.TEXT_TAG,
            VPColors.WHITE);

        levelBtn = PillButton.Pressable(gameObject);
        // While the tooltip is up the bar cannot be tapped, but it keeps its look.
        levelBtn.disabledTint = Color.White;
        levelBtn.disabledAlpha = 1f;

        tooltip = ViewKit.Place(gameObject, "Tooltip", TOOLTIP);
        Panel.On(tooltip, VPColors.NAVY_BODY, 12, VPColors.GOLD_LIGHT, blocksPointer: true);
        ViewKit.Decor(tooltip, "Pointer", new RectF(24, -7, 14, 14), VPColors.GOLD_LIGHT, 3).gameObject.rotation = 45;
        tooltipLabel = Caption.Create(tooltip, "Text", new RectF(12, 0, TOOLTIP.Width - 24, TOOLTIP.Height), "", VPColors.TEXT_TAG, VPColors.YELLOW);
        tooltipBtn = tooltip.AddComponent<Button>();
        tooltipBtn.hoverScale = 1f;
        tooltipBtn.Click += HideTooltip;
        tooltip.AddComponent<CanvasGroup>();
        tooltip.SetActive(false);
    }

    /// <summary>The tooltip's text for <paramref name="xp"/> left to bet, or the top-level message.</summary>
    public static string TooltipText(float xp, bool maxLevelReached) =>
        maxLevelReached ? MAX_LEVEL_TEXT : FormatUtil.FormatCredit(xp) + XP_SUFFIX;

    /// <summary>"42% TO LEVEL 10", the share of the level bet so far rounded down; "MAX LEVEL" at the top.</summary>
    public static string ProgressText(VDLevel data)
    {
        if (data.isMaxLevel) return MAX_LEVEL_CAPTION;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var pct = (int)MathF.Floor(Math.Clamp(data.progressPct, 0f, 1f) * 100f + 1e-4f);
        return pct.ToString(inv) + "% TO LEVEL " + (data.level + 1).ToString(inv);
    }

    public void UpdateLevel(VDLevel data)
    {
        levelLabel.text = data.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        progressLabel.text = ProgressText(data);
        _fillTween.Kill();
        if (data.isMaxLevel)
        {
            fillAmount = 1f;
            return;
        }
        var target = MathF.Min(1f, data.progressPct) * (1f - MIN_FILL) + MIN_FILL;
        if (data.animate)
            _fillTween = gameObject.TweenNumber(_fill, target, FILL_TWEEN_SECONDS, v => fillAmount = v);
        else
            fillAmount = target;
    }

    /// <summary>Fades the tooltip in; once it is in, a tap on it or the timeout fades it out again.</summary>
    public void ShowTooltip(string text)
    {
        tooltipLabel.text = text;
        if (tooltip.activeSelf && !_tooltipHiding) return;
        tooltip.KillTweens();
        _tooltipHiding = false;
        var group = tooltip.GetRequiredComponent<CanvasGroup>();
        tooltip.SetActive(true);
        group.alpha = 0f;
        tooltipBtn.interactable = false;
        _tooltipShow = Sequence.Create(tooltip)
            .Append(group.FadeTo(1f, TOOLTIP_FADE))
            .AppendCallback(() =>
            {
                tooltipBtn.interactable = true;
                levelBtn.interactable = false;
                _tooltipTimeout = Sequence.Create(tooltip).AppendInterval(TOOLTIP_TIMEOUT).AppendCallback(HideTooltip);
            });
    }

    public void HideTooltip()
    {
        if (!tooltip.activeSelf || _tooltipHiding) return;
        _tooltipHiding = true;
        _tooltipShow.Kill();
        _tooltipTimeout.Kill();
        tooltipBtn.interactable = false;
        tooltip.GetRequiredComponent<CanvasGroup>().FadeTo(0f, TOOLTIP_FADE).OnComplete(() =>
        {
            _tooltipHiding = false;
            tooltip.SetActive(false);
            levelBtn.interactable = true;
        });
    }

    /// <summary>Plays the level-up presentation; <paramref name="hold"/> seconds later when it was reached at the table.</summary>
    public void DisplayLevelUp(VDLevelUP data, IAudioMixer audio, IRandomSource random, float hold = 0f) => levelUp.Play(data, audio, random, hold);
}
