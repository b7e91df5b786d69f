using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The rail of buttons along the bottom of the game screen: the denomination chip, speed with its pips, bet one,
/// bet max, double up, and deal and draw sharing one place. Each button carries its own shortcut key, and its key
/// label is written from that binding; the bar reports every tap.
/// </summary>
internal sealed class ButtonBar
{
    public const int SPEEDS = GameSetupTool.SPEED_COUNT;
    private const float BUTTON_TOP = 642f, BUTTON_H = 66f;
    private static readonly RectF DENOM_BTN_RECT = new(36, 638, 74, 74);
    private static readonly RectF SPEED_BTN_RECT = new(126, BUTTON_TOP, 140, BUTTON_H);
    private static readonly RectF BET_ONE_BTN_RECT = new(290, BUTTON_TOP, 170, BUTTON_H);
    private static readonly RectF BET_MAX_BTN_RECT = new(476, BUTTON_TOP, 170, BUTTON_H);
    private static readonly RectF DOUBLE_UP_BTN_RECT = new(662, BUTTON_TOP, 200, BUTTON_H);
    private static readonly RectF DEAL_BTN_RECT = new(940, BUTTON_TOP, 300, BUTTON_H);
    private const float PIP = 18f, PIP_STEP = 24f;

    private readonly DenomCache _denomCache;
    private readonly SceneObject[] _speedIndicators = new SceneObject[SPEEDS];

    public readonly PillButton betOneBtn, betMaxBtn, dealBtn, drawBtn, doubleUpBtn, speedBtn;
    public readonly Button denomBtn;
    public readonly Image denomImg;

    /// <summary>The buttons a tournament round hides.</summary>
    public readonly SceneObject[] normalOnly;

    public event Action? betOneTap, betMaxTap, dealTap, drawTap, speedTap, denomTap, doubleUpTap;

    public ButtonBar(SceneObject table, DenomCache denomCache)
    {
        _denomCache = denomCache;
        var denom = ViewKit.Centered(table, "DenomBtn", DENOM_BTN_RECT.Center, DENOM_BTN_RECT.Size);
        denomImg = denom.AddComponent<Image>();
        denomBtn = denom.AddComponent<Button>();
        denomBtn.hoverScale = 1.08f;
        denomBtn.disabledAlpha = 0.55f;
        denomBtn.shortcut = Key.D;
        PillButton.KeyBadge(denom, "DenomKey", new Vector2(DENOM_BTN_RECT.Width - 6, DENOM_BTN_RECT.Height - 8), Key.D);
        denomBtn.Click += () => denomTap?.Invoke();

        speedBtn = PillButton.Create(table, "SpeedBtn", SPEED_BTN_RECT, "", VPColors.NAVY_FACE, lockable: true, shortcut: Key.S);
        speedBtn.button.Click += () => speedTap?.Invoke();
        Caption.Create(speedBtn.gameObject, "SpeedCaption", new RectF(0, 6, SPEED_BTN_RECT.Width, 26), "SPEED", VPColors.TEXT_TAG, VPColors.WHITE);
        var pipsWidth = (SPEEDS - 1) * PIP_STEP + PIP;
        for (var s = 0; s < SPEEDS; s++)
        {
            var indicator = ViewKit.PlaceCorner(speedBtn.gameObject, "SpeedIndicator" + s,
                new RectF(SPEED_BTN_RECT.Width / 2 - pipsWidth / 2, 38, pipsWidth, PIP));
            for (var bar = 0; bar < SPEEDS; bar++)
                ViewKit.Decor(ViewKit.PlaceCorner(indicator, $"SpeedPip{s}_{bar}", new RectF(bar * PIP_STEP, 0, PIP, PIP)),
                    bar <= s ? VPColors.YELLOW : VPColors.UNLIT, VPColors.RADIUS_SMALL);
            indicator.SetActive(false);
            _speedIndicators[s] = indicator;
        }
        speedBtn.disabledLook.SetAsLastSibling();

        betOneBtn = PillButton.Create(table, "BetOneBtn", BET_ONE_BTN_RECT, "BET ONE", VPColors.BLUE_FACE, lockable: true, shortcut: Key.B);
        betOneBtn.button.Click += () => betOneTap?.Invoke();
        betMaxBtn = PillButton.Create(table, "BetMaxBtn", BET_MAX_BTN_RECT, "BET MAX", VPColors.BLUE_FACE, lockable: true, shortcut: Key.M);
        betMaxBtn.button.Click += () => betMaxTap?.Invoke();
        doubleUpBtn = PillButton.Create(table, "DoubleUpBtn", DOUBLE_UP_BTN_RECT, "DOUBLE UP", VPColors.PURPLE_FACE, lockable: true, shortcut: Key.U);
        doubleUpBtn.button.Click += () => doubleUpTap?.Invoke();
        normalOnly = [denom, betOneBtn.gameObject, betMaxBtn.gameObject, doubleUpBtn.gameObject];

        // Deal and draw share one place; the round shows one of them at a time, so one key serves both.
        dealBtn = PillButton.Create(table, "DealBtn", DEAL_BTN_RECT, "DEAL", VPColors.GREEN_FACE, VPColors.TEXT_DEAL, lockable: true, shortcut: Key.Space);
        dealBtn.button.Click += () => dealTap?.Invoke();
        drawBtn = PillButton.Create(table, "DrawBtn", DEAL_BTN_RECT, "DRAW", VPColors.GOLD_FACE, VPColors.TEXT_DEAL, lockable: true, shortcut: Key.Space);
        drawBtn.caption.color = VPColors.NAVY_DEEP;
        drawBtn.caption.shadowColor = VPColors.SHADOW_LIGHT;
        drawBtn.button.Click += () => drawTap?.Invoke();
        drawBtn.gameObject.SetActive(false);
    }

    /// <summary>Deal, or else draw, as its key would: Enter is a second key for the one shown.</summary>
    public void DealOrDraw()
    {
        if (!Press(dealBtn.button)) Press(drawBtn.button);
    }

    /// <summary>Clicks <paramref name="button"/> when it could be pressed now; false when it could not.</summary>
    public static bool Press(Button button)
    {
        if (!CanPress(button)) return false;
        button.InvokeClick();
        return true;
    }

    /// <summary>Shown, interactable, not faded or shrunk away, and under no locked canvas group.</summary>
    public static bool CanPress(Button button)
    {
        if (!button.isActiveAndEnabled || !button.interactable) return false;
        for (var o = button.gameObject; o != null; o = o.parent)
        {
            if (o.scale.X == 0f || o.scale.Y == 0f) return false;
            if (o.GetComponent<CanvasGroup>() is { enabled: true } group && (!group.interactable || group.alpha <= 0f)) return false;
        }
        return true;
    }

    /// <summary>The cash value of one credit at the denomination the button shows; 0 before one is set.</summary>
    public float creditValue { get; private set; }

    public void SetDenom(int index)
    {
        if (index < 0 || index >= _denomCache.denomCache.Count) return;
        denomImg.picture = _denomCache.denomCache[index];
        creditValue = _denomCache.values[index];
    }

    /// <summary>Lights the pips of <paramref name="speed"/>; a speed out of range shows none and returns false.</summary>
    public bool SetSpeed(int speed)
    {
        var known = speed is >= 0 and < SPEEDS;
        for (var s = 0; s < SPEEDS; s++)
            _speedIndicators[s].SetActive(known && s == speed);
        return known;
    }
}
