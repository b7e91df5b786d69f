/*
 * Builds the celebration once in Awake, switched off, and replays it on each DisplayJackpotAnim. A
 * showing first stops whatever still runs, resets each element, then starts one timed sequence per
 * element, all counted from the same moment. Pressing claim only raises an event; the view stays
 * up until HideJackpotAnim fades it out. StopAll is the common clean-up, run before a showing and
 * after the fade, and it relies on the sequences, the spin and the fade being kept in fields.
 */
using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The full-screen celebration of the player's own jackpot over the table: the title slams in under turning rays,
/// a burst of coins, twinkling sparkles and the amount won; the claim button fades in after a second and pays the
/// jackpot once. Its blur wish goes out through <see cref="blurCB"/>.
/// </summary>
public sealed class JackpotAnimView : Component
{
    public const string WIN_SOUND = "daily_bonus";
    public const string CLAP_SOUND = "clap";
    public const string TITLE = "JACKPOT!";
    /// <summary>
    /// Seconds before the claim button starts to fade in; with CLAIM_FADE added, it can be pressed
    /// after 1.5 seconds.
    /// </summary>
    public const float CLAIM_AT = 1f;
    public const float CLAIM_FADE = 0.5f;
    public const float HIDE_SECONDS = 0.3f;
    /// <summary>
    /// Seconds between two turns of the rays, each turn being one unit of rotation.
    /// </summary>
    public const float RAY_STEP = 0.03f;

    /// <summary>
    /// Middle of the rays; the coins sit 20 lower, and the other elements take only its X or
    /// offsets from it.
    /// </summary>
    private static readonly Vector2 CENTRE = new(640, 300);

    public SceneObject main { get; private set; } = null!;
    public CanvasGroup canvasGroup { get; private set; } = null!;
    public SceneObject winTitle { get; private set; } = null!;
    public Label winAmtLbl { get; private set; } = null!;
    public SceneObject winAmtRT { get; private set; } = null!;
    public Button claimBtn { get; private set; } = null!;
    public SceneObject claimBtnImg { get; private set; } = null!;
    public SceneObject coinSplash { get; private set; } = null!;
    public Image coinSplashImg { get; private set; } = null!;
    public SceneObject rays { get; private set; } = null!;
    public SceneObject sparkle1 { get; private set; } = null!;
    public SceneObject sparkle2 { get; private set; } = null!;
    public SceneObject sparkle3 { get; private set; } = null!;

    /// <summary>The mixer the celebration's sounds play on; handed over by the mediator.</summary>
    public IAudioMixer audio { get; set; } = null!;

    /// <summary>The blurred backdrop is wanted (true) or not (false).</summary>
    public event Action<bool>? blurCB;

    /// <summary>The claim button was pressed; it is disabled at once, so one celebration claims once.</summary>
    public event Action? claimed;

    /// <summary>
    /// The sequences of the current showing that play once, kept so that StopAll can end them
    /// early; the looping sparkles have their own field.
    /// </summary>
    private readonly List<Sequence> _running = [];
    private Sequence _sparkleSeq;
    /// <summary>
    /// Null until the rays start turning, 0.3 seconds into a showing, and again after StopAll.
    /// </summary>
    private Routine? _spin;
    /// <summary>
    /// The fade-out in progress. A new showing must kill it, or its completion would switch main
    /// off under the new celebration.
    /// </summary>
    private Tween _hide;

    protected override void Awake()
    {
        var root = gameObject;
        ViewKit.FitCanvas(root);
        canvasGroup = root.AddComponent<CanvasGroup>();
        main = ViewKit.FillParent(root, "Main");
        // A veil over the blur that takes every tap and key meant for the table beneath.
        main.AddComponent<Image>().color = VPColors.VEIL;
        main.AddComponent<KeyBindings>().modal = true;

        var rayImage = ViewKit.Picture(ViewKit.Centered(main, "Rays", CENTRE.X, CENTRE.Y, 460, 460), EffectArt.Rays());
        rayImage.color = VPColors.GOLD_LIGHT.Fade(0.85f);
        rays = rayImage.gameObject;
        // The height follows from the width of 250 so that the coin art keeps its proportions.
        coinSplashImg = ViewKit.Picture(ViewKit.Centered(main, "CoinSplash", CENTRE.X, CENTRE.Y + 20, 250, 250f * CoinArt.PILE_HEIGHT / CoinArt.PILE_WIDTH), CoinArt.Pile());
        coinSplash = coinSplashImg.gameObject;

        winTitle = ViewKit.Centered(main, "WinTitle", CENTRE.X, 170, 640, 150);
        ViewKit.Trimmed(winTitle, VPColors.RED_FACE, 48, VPColors.GOLD_LIGHT, VPColors.TRIM_HEAVY, blocksPointer: false);
        ViewKit.Frame(winTitle, "InnerTrim", new RectF(10, 10, 620, 130), VPColors.GOLD.Fade(0.7f), 2, 40);
        Caption.Gold(winTitle, "Text", TITLE, 320, 75, 580, 130, 110);

        sparkle1 = ViewKit.Picture(ViewKit.Centered(main, "Sparkle1", CENTRE.X - 300, 120, 120, 120), EffectArt.Sparkle()).gameObject;
        sparkle2 = ViewKit.Picture(ViewKit.Centered(main, "Sparkle2", CENTRE.X + 310, 230, 100, 100), EffectArt.Sparkle()).gameObject;
        sparkle3 = ViewKit.Picture(ViewKit.Centered(main, "Sparkle3", CENTRE.X + 230, 100, 80, 80), EffectArt.Sparkle()).gameObject;

        var amountPlate = ViewKit.Centered(main, "AmountPlate", CENTRE.X, 440, 620, 120);
        Panel.Rimmed(amountPlate);
        winAmtLbl = Caption.Gold(amountPlate, "WinAmt", "", 310, 60, 560, 96, 80);
        // The whole plate is what gets scaled, so the amount and its frame pop up together.
        winAmtRT = amountPlate;

        var claim = PillButton.Rimmed(main, "ClaimBtn", new RectF(CENTRE.X - 160, 560, 320, 80), "CLAIM", VPColors.GREEN_PILL,
            VPColors.SHADOW_GREEN, Key.Enter);
        claimBtn = claim.button;
        claimBtnImg = claim.gameObject;
        claimBtn.Click += OnClaim;
        // Only main is switched off; the root that carries this component is left as it is.
        main.SetActive(false);
    }

    /// <summary>
    /// Can be called while an earlier celebration is showing or fading: stopping everything and
    /// resetting alpha, scales and colours makes it start over from the beginning.
    /// </summary>
    public void DisplayJackpotAnim(float amt)
    {
        StopAll();
        blurCB?.Invoke(true);
        canvasGroup.alpha = 1f;
        main.SetActive(true);

        // Slams down from four times its size in 0.5 seconds, then bounces to 1.2 and back,
        // settling at 0.7 seconds.
        Run(Sequence.Create(winTitle).Append(winTitle.ScaleFrom(4f).ScaleTo(1f, 0.5f).SetEase(Ease.InSine))
            .Append(winTitle.ScaleTo(1.2f, 0.1f)).Append(winTitle.ScaleTo(1f, 0.1f)));

        // Kept transparent through the 0.4 second wait. The callback then shrinks it to nothing
        // and makes it opaque; it grows until 0.9 seconds and is gone at 1.1.
        coinSplashImg.color = VPColors.WHITE.WithAlpha(0);
        Run(Sequence.Create(coinSplash).AppendInterval(0.4f)
            .AppendCallback(() =>
            {
                coinSplash.scale = Vector2.Zero;
                coinSplashImg.color = VPColors.WHITE;
            })
            .Append(coinSplash.ScaleTo(6f, 0.5f).SetEase(Ease.InSine))
            .Append(coinSplashImg.FadeTo(0f, 0.2f)));

        rays.scale = Vector2.Zero;
        rays.rotation = 0;
        Run(Sequence.Create(rays).AppendInterval(0.2f).Append(rays.ScaleTo(2f, 0.6f)));
        // A separate sequence, so that turning begins at 0.3 seconds while the rays are still
        // growing (0.2 to 0.8). Killed before then, it never starts the spin.
        Run(Sequence.Create(rays).AppendInterval(0.3f).AppendCallback(() => _spin = rays.StartRoutine(Spin())));

        _sparkleSeq.Kill();
        foreach (var s in Sparkles()) s.scale = Vector2.Zero;
        // One round lasts 4.4 seconds: 0.5 of waiting, 1.9 for sparkles 2, 3 and 1 in turn, and 2
        // of rest. It repeats without end, so it has to be killed.
        _sparkleSeq = Sequence.Create(main).AppendInterval(0.5f)
            .Append(sparkle2.ScaleTo(0.7f, 0.3f)).Append(sparkle2.ScaleTo(0f, 0.3f))
            .Append(sparkle3.ScaleTo(0.5f, 0.3f)).Append(sparkle3.ScaleTo(0f, 0.3f))
            .Append(sparkle1.ScaleTo(1f, 0.4f)).Append(sparkle1.ScaleTo(0f, 0.3f))
            .AppendInterval(2f).SetLoops(-1);

        winAmtLbl.text = FormatUtil.FormatCash(amt);
        winAmtRT.scale = Vector2.Zero;
        Run(Sequence.Create(winAmtRT).AppendInterval(0.5f).Append(winAmtRT.ScaleTo(1f, 0.3f)));

        // Invisible and disabled together, so the jackpot cannot be claimed before the button has
        // fully appeared.
        claimBtnImg.FadeFrom(0f);
        claimBtn.interactable = false;
        Run(Sequence.Create(claimBtnImg).AppendInterval(CLAIM_AT).Append(claimBtnImg.FadeTo(1f, CLAIM_FADE).SetEase(Ease.Linear))
            .AppendCallback(() => claimBtn.interactable = true));

        main.StartRoutine(PlaySounds());
    }

    /// <summary>
    /// The blur is withdrawn as the fade starts, while the animations keep playing until it ends. A
    /// second call replaces the running fade, so only one completion switches main off.
    /// </summary>
    public void HideJackpotAnim()
    {
        blurCB?.Invoke(false);
        _hide.Kill();
        _hide = canvasGroup.FadeTo(0f, HIDE_SECONDS).OnComplete(() =>
        {
            StopAll();
            main.SetActive(false);
        });
    }

    /// <summary>
    /// Disables the button before raising the event, so it is already off while the listeners run.
    /// </summary>
    private void OnClaim()
    {
        claimBtn.interactable = false;
        claimed?.Invoke();
    }

    /// <summary>
    /// Lets one frame pass, then starts both sounds together.
    /// </summary>
    private IEnumerator PlaySounds()
    {
        yield return null;
        audio.Play(WIN_SOUND);
        audio.Play(CLAP_SOUND);
    }

    /// <summary>
    /// Turns without end; StopAll stops it through _spin.
    /// </summary>
    private IEnumerator Spin()
    {
        var wait = new WaitForSeconds(RAY_STEP);
        while (true)
        {
            rays.rotation -= 1f;
            yield return wait;
        }
    }

    private SceneObject[] Sparkles() => [sparkle1, sparkle2, sparkle3];

    /// <summary>
    /// Sequences that play once go through here; one started without it would be missed by StopAll.
    /// </summary>
    private void Run(Sequence sequence) => _running.Add(sequence);

    /// <summary>
    /// Leaves the elements as they stand at that moment, which is why DisplayJackpotAnim resets
    /// them itself.
    /// </summary>
    private void StopAll()
    {
        _hide.Kill();
        foreach (var s in _running) s.Kill();
        _running.Clear();
        _sparkleSeq.Kill();
        rays.StopRoutine(_spin);
        _spin = null;
    }
}
