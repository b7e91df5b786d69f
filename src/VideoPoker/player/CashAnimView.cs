/*
 * Awake builds all the objects once and leaves the panel inactive. Init has to supply the random
 * source before Show, which cancels the previous run, resets starting states and launches separate
 * timelines for the pile, rays, sparkles, coins, box, count and continue button. Each goes through
 * Run, so StopAll can kill them together. Continue only invokes the stored callback; the panel
 * goes away when Hide is called, which fades the view and then deactivates it.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The full-screen celebration of cash granted outside the table: a coin pile drops in under turning rays, coins
/// fly into the cash box while the balance counts up from its old value, and continue runs the granting flow's
/// action. It never changes the player's cash itself.
/// </summary>
public sealed class CashAnimView : Component
{
    public const string SOUND = SoundGroups.WIN_COINS;
    public const float LABEL_FADE_AT = 1f;
    public const float LABEL_FADE_SECONDS = 0.5f;
    public const int COIN_COUNT = 15;
    public const float COINS_AT = 0.3f;
    public const float COIN_FADE_SECONDS = 0.2f;
    /// <summary>
    /// Equals COINS_AT + MAX_FLIGHT (0.3 + 2), so the slowest coin has just arrived when the coins
    /// fade out. Change the three together.
    /// </summary>
    public const float COINS_OUT_AT = 2.3f;
    public const float MIN_FLIGHT = 1f;
    public const float MAX_FLIGHT = 2f;
    /// <summary>
    /// Equals COINS_AT + MIN_FLIGHT (0.3 + 1): the balance starts to move when the earliest coin
    /// can land.
    /// </summary>
    public const float COUNT_AT = 1.3f;
    public const int COUNT_STEPS = 25;
    public const float COUNT_STEP_SECONDS = 0.04f;
    public const int BOUNCES = 4;
    public const float BOUNCE_SECONDS = 0.13f;
    public const float HIDE_SECONDS = 0.3f;

    private static readonly Vector2 PILE_AT = new(640, 300);
    private static readonly Vector2 BOX_AT = new(640, 520);
    private const float BOX_W = 440;
    private const float BOX_H = 92;
    /// <summary>
    /// Measured from the box's left edge. The box is centred on x 640, so the coin lies at 640 -
    /// 220 + 52 = 472 on the canvas, the x of flyEnd.
    /// </summary>
    private const float BOX_COIN_X = 52;

    private readonly List<Image> _coins = [];
    /// <summary>
    /// Sequences started since the last StopAll, finished ones included.
    /// </summary>
    private readonly List<Sequence> _running = [];
    /// <summary>
    /// Set by Show and cleared by Hide, so a click after Hide runs nothing.
    /// </summary>
    private Action? _callback;
    private IRandomSource _random = null!;

    public CanvasGroup group { get; private set; } = null!;
    public SceneObject panel { get; private set; } = null!;
    public SceneObject rays { get; private set; } = null!;
    public SceneObject pile { get; private set; } = null!;
    public SceneObject[] sparkles { get; private set; } = [];
    public SceneObject winLabel { get; private set; } = null!;
    public Label winText { get; private set; } = null!;
    public SceneObject cashBox { get; private set; } = null!;
    public SceneObject boxSparkle { get; private set; } = null!;
    public Label balanceLabel { get; private set; } = null!;
    public Button continueBtn { get; private set; } = null!;
    public Label continueLabel { get; private set; } = null!;
    public IReadOnlyList<Image> coins => _coins;

    /// <summary>The point the coins fly from, on the canvas.</summary>
    public static Vector2 flyStart => PILE_AT;

    /// <summary>The point the coins fly to, on the canvas: the coin of the cash box.</summary>
    public static Vector2 flyEnd => BOX_AT + new Vector2(BOX_COIN_X - BOX_W / 2, 0);

    /// <summary>Hands the view the random source its coins' flight times and waypoints come from; its mediator calls it.</summary>
    public void Init(IRandomSource random) => _random = random;

    protected override void Awake()
    {
        var root = gameObject;
        ViewKit.FitCanvas(root);
        group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();

        panel = ViewKit.FillParent(root, "Panel");
        // A navy veil over the blur: the gold reads brighter, and taps stay off the dialogs and pages beneath.
        panel.AddComponent<Image>().color = VPColors.NAVY_DEEP.WithAlpha(120);
        panel.AddComponent<KeyBindings>().modal = true;

        var rayImage = ViewKit.PictureAt(panel, "Rays", EffectArt.Rays(), PILE_AT.X, PILE_AT.Y, 420, 420);
        rayImage.color = VPColors.WHITE.Fade(0.8f);
        rays = rayImage.gameObject;
        pile = ViewKit.PictureAt(panel, "Pile", CoinArt.Pile(), PILE_AT.X, PILE_AT.Y, 250, 250f * CoinArt.PILE_HEIGHT / CoinArt.PILE_WIDTH).gameObject;
        sparkles =
        [
            ViewKit.PictureAt(panel, "Sparkle1", EffectArt.Sparkle(), PILE_AT.X - 120, PILE_AT.Y - 60, 96, 96).gameObject,
            ViewKit.PictureAt(panel, "Sparkle2", EffectArt.Sparkle(), PILE_AT.X + 118, PILE_AT.Y - 34, 84, 84).gameObject,
            ViewKit.PictureAt(panel, "Sparkle3", EffectArt.Sparkle(), PILE_AT.X + 52, PILE_AT.Y + 70, 72, 72).gameObject,
        ];
        winText = Caption.Gold(panel, "WinLabel", "", 640, 140, 900, 120, VPColors.TEXT_CELEBRATION);
        winLabel = winText.gameObject;

        cashBox = ViewKit.Centered(panel, "CashBox", BOX_AT.X, BOX_AT.Y, BOX_W, BOX_H);
        Panel.Rimmed(cashBox, 24);
        ViewKit.PictureAt(cashBox, "Coin", CoinArt.Coin(), BOX_COIN_X, BOX_H / 2, 66, 66);
        balanceLabel = Caption.Gold(cashBox, "Balance", "", BOX_W / 2 + 30, BOX_H / 2, BOX_W - 130, BOX_H - 18, VPColors.TEXT_BALANCE);
        boxSparkle = ViewKit.PictureAt(cashBox, "Sparkle", EffectArt.Sparkle(), BOX_COIN_X, BOX_H / 2, 110, 110).gameObject;
        cashBox.FadeFrom(0f);

        // The coins are made once, transparent and at the pile; FlyCoins puts them back there for
        // each show.
        for (var i = 0; i < COIN_COUNT; i++)
        {
            var coin = ViewKit.PictureAt(panel, "FlyingCoin" + i, CoinArt.Coin(), PILE_AT.X, PILE_AT.Y, 46, 46);
            coin.color = Color.White.WithAlpha(0);
            _coins.Add(coin);
        }

        // Centred on (640, 640). The click handler is attached only once and reads _callback at
        // the click, so a new Show just has to replace that field.
        var pill = PillButton.Rimmed(panel, "Continue", new RectF(640 - 160, 640 - 37, 320, 74), "CONTINUE", VPColors.GREEN_PILL,
            VPColors.SHADOW_GREEN);
        continueBtn = pill.button;
        continueBtn.shortcut = Key.Enter;
        continueLabel = pill.caption;
        continueBtn.Click += OnContinue;
        panel.SetActive(false);
    }

    /// <summary>Shows the grant; a show while one is on screen starts over and its callback replaces the old one.</summary>
    public void Show(float winAmt, float orgCash, Action? callback)
    {
        // Must come first: a Hide may still be fading, and its last callback would deactivate the
        // panel under the new show.
        StopAll();
        _callback = callback;
        // Undoes the fade of an earlier Hide, which leaves the view transparent.
        group.alpha = 1f;
        panel.SetActive(true);
        var owner = panel;

        continueLabel.color = continueLabel.color.WithAlpha(0);
        continueBtn.interactable = false;
        // Continue answers only when its label is fully visible, at 1 + 0.5 = 1.5 seconds.
        Run(Sequence.Create(owner).AppendInterval(LABEL_FADE_AT)
            .Append(continueLabel.FadeTo(1f, LABEL_FADE_SECONDS).SetEase(Ease.Linear))
            .AppendCallback(() => continueBtn.interactable = true));

        Run(Sequence.Create(pile).Append(pile.ScaleFrom(4f).ScaleTo(1f, 0.5f))
            .Append(pile.ScaleTo(1.2f, 0.1f)).Append(pile.ScaleTo(1f, 0.1f)));

        cashBox.FadeFrom(0f);
        // The box waits out the pile's landing (0.5 + 0.1 + 0.1 = 0.7 seconds) and is fully
        // visible at 1.7.
        Run(Sequence.Create(cashBox).AppendInterval(0.7f).Append(cashBox.FadeTo(1f, 1f)));

        rays.rotation = 0;
        Run(Sequence.Create(rays).AppendInterval(0.2f).Append(rays.ScaleFrom(0f).ScaleTo(2f, 0.6f)));
        // Kept apart from the scaling above because it loops without end; in one sequence the rays
        // would grow from zero again on each turn.
        Run(Sequence.Create(rays).Append(rays.RotateBy(360f, 16f).SetEase(Ease.Linear)).SetDelay(0.1f).SetLoops(-1));

        foreach (var s in sparkles) s.scale = Vector2.Zero;
        // If StopAll comes within this half second the pulse never starts; after that,
        // PulseSparkles has registered its own loop for StopAll to find.
        Run(Sequence.Create(owner).AppendInterval(0.5f).AppendCallback(() => PulseSparkles()));

        FlyCoins();

        boxSparkle.scale = Vector2.Zero;
        boxSparkle.rotation = 0;
        // Grows from 1.3 to 1.6 seconds, holds for 2 - 1.3 - 0.3 = 0.4, and is gone at 2.3, when
        // the coins start to fade.
        Run(Sequence.Create(boxSparkle).AppendInterval(COUNT_AT)
            .Append(boxSparkle.ScaleTo(1f, 0.3f))
            .AppendInterval(2f - COUNT_AT - 0.3f)
            .Append(boxSparkle.ScaleTo(0f, 0.3f)));
        Run(Sequence.Create(boxSparkle).Append(boxSparkle.RotateBy(360f, 2f).SetEase(Ease.Linear)).SetDelay(COUNT_AT).SetLoops(-1));

        winText.text = "+" + FormatUtil.FormatCash(winAmt);
        Run(Sequence.Create(winLabel).AppendInterval(0.26f).Append(winLabel.ScaleFrom(0f).ScaleTo(1f, 0.3f)));

        CountBalance(winAmt, orgCash);
    }

    /// <summary>Fades out and deactivates; continue stops answering at once so a grant cannot be continued twice.</summary>
    public void Hide()
    {
        // Done before the early return, so the button and callback are off even if the panel is
        // already hidden.
        continueBtn.interactable = false;
        _callback = null;
        if (!panel.activeSelf)
            return;
        // Also kills the timeline that enables continue at 1.5 seconds; after a Hide at 1.4 it
        // would turn the button on again during the fade.
        StopAll();
        Run(Sequence.Create(gameObject).Append(gameObject.FadeTo(0f, HIDE_SECONDS)).AppendCallback(() =>
        {
            // Only this fade is still in the list at this point; the call empties it before the
            // panel goes inactive.
            StopAll();
            panel.SetActive(false);
        }));
    }

    private void OnContinue() => _callback?.Invoke();

    // Second to 0.7 and back, third to 0.5 and back, first to full size and back, then a rest; again and again.
    private void PulseSparkles()
    {
        var (first, second, third) = (sparkles[0], sparkles[1], sparkles[2]);
        // One sequence drives all three sparkles so that they keep their order; a round lasts 4 *
        // 0.3 + 0.4 + 0.3 + 2 = 3.9 seconds.
        Run(Sequence.Create(first)
            .Append(second.ScaleTo(0.7f, 0.3f)).Append(second.ScaleTo(0f, 0.3f))
            .Append(third.ScaleTo(0.5f, 0.3f)).Append(third.ScaleTo(0f, 0.3f))
            .Append(first.ScaleTo(1f, 0.4f)).Append(first.ScaleTo(0f, 0.3f))
            .AppendInterval(2f)
            .SetLoops(-1));
    }

    private void FlyCoins()
    {
        var end = flyEnd;
        foreach (var coin in _coins)
        {
            var obj = coin.gameObject;
            obj.position = PILE_AT;
            obj.scale = Vector2.One;
            coin.color = Color.White.WithAlpha(0);
            // Each coin takes five draws in a fixed order (flight, side, rise, then two for fall),
            // 75 for a show; reordering them changes the paths a given random series produces.
            var flight = Range(MIN_FLIGHT, MAX_FLIGHT);
            // Up and out to one side, then sweeping down towards the box: two waypoints make the curve.
            var side = Range(-1f, 1f);
            // The same side steers both waypoints, so a coin does not cross over midway. With side
            // 0.5 it rises to x 805, then falls through x 492 to 612 before reaching 472.
            var rise = new Vector2(PILE_AT.X + side * 330, PILE_AT.Y - Range(40f, 190f));
            var fall = new Vector2(end.X + side * 160 + Range(-60f, 60f), end.Y - Range(70f, 150f));
            // Join starts the flight together with the fade-in, so a coin lands between 1.3 and
            // 2.3 seconds.
            Run(Sequence.Create(obj).AppendInterval(COINS_AT)
                .Append(coin.FadeTo(1f, COIN_FADE_SECONDS))
                .Join(obj.MovePath([rise, fall, end], flight).SetEase(Ease.InOutSine)));
            // A timeline of its own, so the coins vanish together whatever their flight time;
            // early ones wait on the box.
            Run(Sequence.Create(obj).AppendInterval(COINS_OUT_AT).Append(coin.FadeTo(0f, COIN_FADE_SECONDS)));
        }
    }

    private void CountBalance(float winAmt, float orgCash)
    {
        balanceLabel.text = FormatUtil.FormatCash(orgCash);
        var count = Sequence.Create(balanceLabel.gameObject);
        // For a win of 100 on 500 the step is 4: the label shows 504 at 1.3 seconds, 508 at 1.34
        // and 600 at 2.26.
        var step = winAmt / COUNT_STEPS;
        var sum = 0f;
        for (var k = 0; k < COUNT_STEPS; k++)
        {
            sum += step;
            // Each callback needs its own value; reading sum there would show the final total from
            // the first step on.
            var shown = orgCash + sum;
            count.InsertCallback(COUNT_AT + k * COUNT_STEP_SECONDS, () => balanceLabel.text = FormatUtil.FormatCash(shown));
        }
        Run(count);
        var balance = balanceLabel.gameObject;
        // A bounce killed halfway leaves the label enlarged, so the size is reset before the next
        // one. Four bounces of 0.26 seconds last about as long as the count.
        balance.scale = Vector2.One;
        var bounce = Sequence.Create(balance).AppendInterval(COUNT_AT);
        for (var i = 0; i < BOUNCES; i++)
            bounce.Append(balance.ScaleTo(1.18f, BOUNCE_SECONDS)).Append(balance.ScaleTo(1f, BOUNCE_SECONDS));
        Run(bounce);
    }

    private float Range(float min, float max) => _random.Range(min, max);

    /// <summary>
    /// Every sequence of this view must pass through here; one that did not would keep running
    /// after Hide or into the next Show.
    /// </summary>
    private void Run(Sequence sequence) => _running.Add(sequence);

    private void StopAll()
    {
        foreach (var sequence in _running)
            sequence.Kill();
        _running.Clear();
    }
}
