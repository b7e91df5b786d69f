/*
 * Plays the level-up celebration as a set of timed animations on one panel that is built once and
 * reused. Play clears whatever is left of an earlier run, waits out an optional hold, then Begin
 * fills in the texts and starts the panel, rays, coins, cash box and sounds together. Their times
 * are constants counted from Begin, chosen to overlap, so changing one usually means changing
 * others. The run ends in Fade, reached from the timeline or from Close, which stops the
 * animations and deactivates the object. The reward is already in the player's cash by then; the
 * counting is display only.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The level-up celebration over every screen: the new level, its reward and the games it opened, coins that fly
/// into a cash box whose balance counts up to the new total, and a collect button (or Enter, or Escape) that
/// closes it early. Left alone it fades away after six seconds.
/// </summary>
public sealed class LevelUpPanel : Component
{
    public const string TITLE_PREFIX = "CONGRATS! LEVEL ";
    public const string OPEN_SOUND = SoundGroups.DAILY_BONUS;
    public const string TINGLE_SOUND = SoundGroups.TINGLE;

    // Panel entrance.
    public const float SCALE_IN = 0.5f;
    public const float OVERSHOOT_SCALE = 1.2f;
    public const float OVERSHOOT_TIME = 0.1f;
    public const float SETTLE_TIME = 0.1f;

    // Coins.
    public const int COIN_COUNT = 10;
    /// <summary>
    /// Coins leave at 0.5 s and fly for 1 to 2 s, so they land between 1.5 s and 2.5 s.
    /// CASH_FX_START matches the earliest landing and COINS_FADE_AT the latest.
    /// </summary>
    public const float COINS_START = 0.5f;
    public const float COIN_MIN_FLIGHT = 1f;
    public const float COIN_MAX_FLIGHT = 2f;
    public const float COINS_FADE_AT = 2.5f;
    private const float COIN_FADE = 0.2f;
    private const float COIN_SIZE = 40f;

    // Cash box.
    public const float CASH_FX_START = 1.5f;
    public const float SPARKLE_HIDE_AT = 2.5f;
    /// <summary>
    /// Four bounces of 2 x 0.13 s take 1.04 s, about as long as the count of 25 steps x 0.04 s = 1
    /// s, so both finish near 2.5 s.
    /// </summary>
    public const int BOUNCES = 4;
    public const float BOUNCE_HALF = 0.13f;
    private const float BOUNCE_SCALE = 1.15f;
    public const int COUNT_STEPS = 25;
    public const float COUNT_STEP_SECONDS = 0.04f;

    public const float TINGLE_AT = 1f;
    public const float BACKGROUND_FADE_AT = 6f;
    public const float BACKGROUND_FADE = 0.5f;
    private const float CLOSE_FADE = 0.3f;

    /// <summary>
    /// Seconds a level-up reached at the table waits before it opens, so the round's outcome (the drawn hand, the
    /// double-up pick, GAME OVER) is seen first. While it waits it neither shows nor takes a tap or a key.
    /// </summary>
    public const float RESULT_HOLD = 1.5f;

    /// <summary>
    /// In canvas units; its centre is (640, 360). The children of the panel are placed relative to
    /// its top left corner.
    /// </summary>
    private static readonly RectF PANEL = new(380, 140, 520, 440);
    private const float RAYS_SIZE = 700f;

    private readonly List<SceneObject> _coins = [];
    /// <summary>
    /// The objects whose tweens StopAll kills. Anything newly animated must be added here, or its
    /// tweens will run on into the next presentation.
    /// </summary>
    private readonly List<SceneObject> _animated = [];
    private Routine? _openSound;
    private Sequence _timeline;
    private Sequence _hold;
    private Tween _fade;
    private SceneObject _panel = null!;
    private SceneObject _rays = null!;
    private SceneObject _sparkle = null!;
    private SceneObject _cashBox = null!;
    private CanvasGroup _group = null!;
    private KeyBindings _keys = null!;

    public Label titleLabel { get; private set; } = null!;
    public Label rewardLabel { get; private set; } = null!;
    public Label gamesLabel { get; private set; } = null!;
    public Label cashLabel { get; private set; } = null!;
    public Button collectBtn { get; private set; } = null!;

    /// <summary>
    /// Also true during the hold, when nothing can be seen yet, and during the closing fade.
    /// </summary>
    public bool isShowing => gameObject.activeSelf;

    /// <summary>Builds the panel under <paramref name="layer"/>, hidden until the first level-up.</summary>
    public static LevelUpPanel Create(SceneObject layer) =>
        ViewKit.Place(layer, "LevelUp", new RectF(0, 0, Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT)).AddComponent<LevelUpPanel>();

    protected override void Awake() => Layout();

    /// <summary>Back to front: the dimmed background, turning rays, the panel with its rows, then the flying coins.</summary>
    private void Layout()
    {
        var root = gameObject;
        _group = root.AddComponent<CanvasGroup>();
        ViewKit.Place(root, "Background", new RectF(0, 0, Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT)).AddComponent<Image>().color = VPColors.VEIL;

        var centre = new Vector2(PANEL.X + PANEL.Width / 2, PANEL.Y + PANEL.Height / 2);
        _rays = ViewKit.Picture(root, "Rays", new RectF(centre.X - RAYS_SIZE / 2, centre.Y - RAYS_SIZE / 2, RAYS_SIZE, RAYS_SIZE), EffectArt.Rays()).gameObject;

        _panel = Panel.Create(root, "Panel", PANEL, radius: 24, blocksPointer: true).gameObject;
        ViewKit.Frame(_panel, "InnerTrim", new RectF(8, 8, PANEL.Width - 16, PANEL.Height - 16), VPColors.GOLD_LIGHT.Fade(0.5f), 1.5f, 18);
        titleLabel = Caption.Create(_panel, "Title", new RectF(20, 22, PANEL.Width - 40, 56), "", VPColors.TEXT_LARGE, VPColors.YELLOW);
        ViewKit.Picture(_panel, "Pile", new RectF((PANEL.Width - 150) / 2, 84, 150, 117), CoinArt.Pile());
        Caption.Create(_panel, "RewardCaption", new RectF(20, 204, PANEL.Width - 40, 24), "REWARD", VPColors.TEXT_LABEL, VPColors.GOLD_LIGHT);
        rewardLabel = Caption.Create(_panel, "Reward", new RectF(20, 226, PANEL.Width - 40, 44), "", VPColors.TEXT_LARGE, VPColors.WHITE);
        Caption.Create(_panel, "GamesCaption", new RectF(40, 276, PANEL.Width / 2 + 10, 30), "GAMES UNLOCKED", VPColors.TEXT_LABEL, VPColors.GOLD_LIGHT, align: TextAlign.Right);
        gamesLabel = Caption.Create(_panel, "Games", new RectF(PANEL.Width / 2 + 60, 274, 80, 34), "", VPColors.TEXT_HEADING, VPColors.YELLOW, align: TextAlign.Left);

        _cashBox = ViewKit.Place(_panel, "CashBox", new RectF(100, 316, PANEL.Width - 200, 52));
        Panel.On(_cashBox, VPColors.WELL_BODY, 26);
        ViewKit.Picture(_cashBox, "Coin", new RectF(8, 6, 40, 40), CoinArt.Coin());
        cashLabel = Caption.Create(_cashBox, "Cash", new RectF(52, 0, _cashBox.size.X - 64, 52), "", VPColors.TEXT_HEADING, VPColors.WHITE);
        _sparkle = ViewKit.Picture(_cashBox, "Sparkle", new RectF(_cashBox.size.X - 46, -22, 60, 60), EffectArt.Sparkle()).gameObject;

        var collect = PillButton.Create(_panel, "CollectBtn", new RectF((PANEL.Width - 190) / 2, 380, 190, 44), "COLLECT", VPColors.GOLD_PILL,
            VPColors.TEXT_BUBBLE, radius: 22);
        collect.caption.color = VPColors.NAVY_DEEP;
        collect.caption.shadowColor = VPColors.SHADOW_LIGHT;
        collectBtn = collect.button;
        collectBtn.Click += Close;

        // The coins are children of the root, not of the panel, so they are drawn over it and do
        // not grow with its entrance.
        for (var i = 0; i < COIN_COUNT; i++)
            _coins.Add(ViewKit.Picture(root, "Coin" + i, new RectF(0, 0, COIN_SIZE, COIN_SIZE), CoinArt.Coin()).gameObject);

        _animated.AddRange([_rays, _panel, _sparkle, _cashBox, cashLabel.gameObject, .. _coins]);

        _keys = root.AddComponent<KeyBindings>();
        _keys.modal = true;
        _keys.Bind(Key.Enter, Close);
        _keys.Bind(Key.Escape, Close);

        root.SetActive(false);
    }

    /// <summary>
    /// Plays the whole presentation from the start, after <paramref name="hold"/> seconds in which it is up but
    /// unseen; a new level-up replaces one still on screen.
    /// </summary>
    public void Play(VDLevelUP data, IAudioMixer audio, IRandomSource random, float hold = 0f)
    {
        // A running fade has to be killed too: when it completed, it would deactivate the panel
        // under the new level-up. The old timeline would likewise fade the new one too early.
        StopAll();
        _timeline.Kill();
        _hold.Kill();
        _fade.Kill();
        var root = gameObject;
        root.SetActive(true);
        if (hold <= 0f)
        {
            Begin(data, audio, random);
            return;
        }
        // The object must be active for the hold, so it is made transparent and its button and
        // keys are switched off; Begin undoes all three.
        _group.alpha = 0f;
        collectBtn.interactable = false;
        _keys.enabled = false;
        _hold = Sequence.Create(root).AppendInterval(hold).AppendCallback(() => Begin(data, audio, random));
    }

    private void Begin(VDLevelUP data, IAudioMixer audio, IRandomSource random)
    {
        var root = gameObject;
        _group.alpha = 1f;
        _keys.enabled = true;
        titleLabel.text = TITLE_PREFIX + data.level.ToString(CultureInfo.InvariantCulture);
        rewardLabel.text = FormatUtil.FormatCash(data.rewardAmt);
        gamesLabel.text = data.gamesAmt.ToString(CultureInfo.InvariantCulture);
        cashLabel.text = FormatUtil.FormatCash(data.orgCash);
        collectBtn.interactable = true;

        _openSound = root.StartRoutine(PlayOpenSound(audio));

        // Grows to full size in 0.5 s, overshoots to 1.2 and settles back at 1, 0.7 s in all.
        _panel.ScaleFrom(0f);
        Sequence.Create(_panel)
            .Append(_panel.ScaleTo(1f, SCALE_IN))
            .Append(_panel.ScaleTo(OVERSHOOT_SCALE, OVERSHOOT_TIME))
            .Append(_panel.ScaleTo(1f, SETTLE_TIME));

        _rays.rotation = 0f;
        // Turns once every 20 s without end; only StopAll ends it. Linear easing avoids a slowdown
        // at each full turn.
        _rays.RotateBy(360f, 20f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        FlyCoins(random);
        AnimateCashBox(data);

        _timeline = Sequence.Create(root)
            .InsertCallback(TINGLE_AT, () => audio.Play(TINGLE_SOUND))
            .InsertCallback(BACKGROUND_FADE_AT, () => Fade(BACKGROUND_FADE));
    }

    // The sound waits one frame, so it starts with the first drawn frame of the panel.
    private static IEnumerator PlayOpenSound(IAudioMixer audio)
    {
        yield return null;
        audio.Play(OPEN_SOUND);
    }

    private void FlyCoins(IRandomSource random)
    {
        // The path is in canvas units because the coins belong to the root: from (640, 280), on
        // the coin pile, to (640, 482), the middle of the cash box.
        var start = PanelPoint(new Vector2(PANEL.Width / 2, 140));
        var end = PanelPoint(_cashBox.rectInParent.Center);
        foreach (var coin in _coins)
        {
            coin.position = start;
            coin.scale = Vector2.One;
            // The group is added on the first run and found again on later ones.
            var group = coin.GetComponent<CanvasGroup>() ?? coin.AddComponent<CanvasGroup>();
            group.alpha = 0f;
            // Each coin swings out to one side, then curls back down into the box.
            var side = random.Range(-1f, 1f);
            // Negative y is upwards. With side 0.5 and a rise of -130 the first point is (790,
            // 150); back then leads to the opposite side of the box, such as (570, 472), before
            // the coin ends at (640, 482).
            var up = new Vector2(side * 300f, random.Range(-170f, -90f));
            var back = new Vector2(-side * 140f + random.Range(-60f, 60f), random.Range(-40f, 20f));
            var flight = random.Range(COIN_MIN_FLIGHT, COIN_MAX_FLIGHT);
            // The fade is inserted at a fixed time, not appended, so a coin that lands early stays
            // on the box until all of them vanish together at 2.5 s.
            Sequence.Create(coin)
                .AppendInterval(COINS_START)
                .AppendCallback(() => group.alpha = 1f)
                .Append(coin.MovePath([start + up, end + back, end], flight).SetEase(Ease.InOutSine))
                .Insert(COINS_FADE_AT, group.FadeTo(0f, COIN_FADE));
        }
    }

    private void AnimateCashBox(VDLevelUP data)
    {
        // Hidden until the first coin can land, since an earlier run may have been stopped while
        // it was visible.
        _sparkle.SetActive(false);
        _sparkle.rotation = 0f;
        Sequence.Create(_sparkle)
            .AppendInterval(CASH_FX_START)
            .AppendCallback(() => _sparkle.SetActive(true))
            .Append(_sparkle.RotateBy(360f * (SPARKLE_HIDE_AT - CASH_FX_START), SPARKLE_HIDE_AT - CASH_FX_START).SetEase(Ease.Linear))
            .AppendCallback(() => _sparkle.SetActive(false));

        var label = cashLabel.gameObject;
        label.scale = Vector2.One;
        var bounce = Sequence.Create(label).AppendInterval(CASH_FX_START);
        for (var i = 0; i < BOUNCES; i++)
            bounce.Append(label.ScaleTo(BOUNCE_SCALE, BOUNCE_HALF)).Append(label.ScaleTo(1f, BOUNCE_HALF));

        var count = Sequence.Create(_cashBox);
        for (var step = 1; step <= COUNT_STEPS; step++)
        {
            // Declared inside the loop so that each callback keeps its own amount. From 100 with a
            // reward of 50, step 1 shows 102 at 1.54 s and step 25 shows 150 at 2.5 s.
            var shown = data.orgCash + data.rewardAmt * step / COUNT_STEPS;
            count.InsertCallback(CASH_FX_START + step * COUNT_STEP_SECONDS, () => cashLabel.text = FormatUtil.FormatCash(shown));
        }
    }

    /// <summary>Closes the presentation now, fading it out.</summary>
    public void Close()
    {
        // Does nothing when hidden or already fading, so a second press cannot restart the fade.
        // Called during the hold, it cancels the celebration before Begin runs.
        if (!gameObject.activeSelf || _fade.IsActive()) return;
        // Otherwise the timeline could still play the tingle or start its own fade during this
        // one.
        _timeline.Kill();
        _hold.Kill();
        Fade(CLOSE_FADE);
    }

    private void Fade(float seconds)
    {
        collectBtn.interactable = false;
        // The animations keep running while the panel fades and stop only once it is invisible.
        _fade = _group.FadeTo(0f, seconds).OnComplete(() =>
        {
            StopAll();
            gameObject.SetActive(false);
        });
    }

    // Everything but the presentation's own fade and timeline, which end by themselves.
    private void StopAll()
    {
        gameObject.StopRoutine(_openSound);
        foreach (var o in _animated) o.KillTweens();
    }

    /// <summary>
    /// Adds the panel's fixed corner and ignores its current scale, so the entrance animation does
    /// not shift the coins' path.
    /// </summary>
    private static Vector2 PanelPoint(Vector2 local) => new(PANEL.X + local.X, PANEL.Y + local.Y);
}
