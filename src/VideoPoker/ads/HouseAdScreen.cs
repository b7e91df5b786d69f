using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One house advert full-screen: the casino backdrop, the game's title and its fanned cards under turning rays, a
/// line about it, a "play now" call to action, and along the bottom the run of the advert. A rewarded video can be
/// closed at any time (before its end it pays nothing) and turns its action into "collect" once it has paid; an
/// interstitial shows its close cross only when it may be closed.
/// </summary>
public sealed class HouseAdScreen : IAdScreen
{
    public const string HEADLINE = "NOW PLAYING IN THE LOBBY";
    public const string PICKED_TEXT = "PICKED FOR YOU";
    public const string PLAY_TEXT = "PLAY NOW";
    public const string COLLECT_TEXT = "COLLECT";
    public const string REWARDED_DONE = "REWARD EARNED!";
    public const string INTERSTITIAL_DONE = "THANKS FOR WATCHING";
    public const string CLICKED_TEXT = "FIND IT IN THE LOBBY - GOOD LUCK!";

    private const float CARDS_Y = 318f;
    private const float CARD_W = 150f;
    private const float CARD_H = CARD_W * CardArt.HEIGHT / CardArt.WIDTH;
    private static readonly RectF BAR = new(340, 640, 600, 30);
    /// <summary>An interstitial is the same creative, smaller, in a gold frame over the dimmed table.</summary>
    private const float INTERSTITIAL_SCALE = 0.84f;

    private readonly AdFormat _format;
    private SceneObject _root = null!;
    private Image _fill = null!;
    private bool _finished;

    private HouseAdScreen(AdFormat format) => _format = format;

    public event Action? closeTapped;
    public event Action? clicked;

    public SceneObject root => _root;
    public PillButton closeBtn { get; private set; } = null!;
    public PillButton actionBtn { get; private set; } = null!;
    public Label countdownLabel { get; private set; } = null!;
    public Label titleLabel { get; private set; } = null!;
    public Label taglineLabel { get; private set; } = null!;
    public bool finished => _finished;

    public static HouseAdScreen Create(SceneObject layer, AdFormat format, Paytable game, bool picked)
    {
        var screen = new HouseAdScreen(format);
        screen.Build(layer, game, picked);
        return screen;
    }

    private void Build(SceneObject layer, Paytable game, bool picked)
    {
        var rewarded = _format == AdFormat.Rewarded;
        _root = ViewKit.FillParent(layer, rewarded ? "RewardedAd" : "InterstitialAd");
        // Modal: the game beneath takes no tap and no key while the advert runs.
        _root.AddComponent<Image>().color = rewarded ? VPColors.NAVY_DEEP : VPColors.VEIL;
        var keys = _root.AddComponent<KeyBindings>();
        keys.modal = true;
        var size = _root.size;
        if (!rewarded)
        {
            var frame = ViewKit.Centered(_root, "Frame", size / 2, size * INTERSTITIAL_SCALE + new Vector2(2 * Panel.RIM, 2 * Panel.RIM));
            ViewKit.Decor(frame, VPColors.GOLD_FACE, VPColors.RADIUS_PANEL);
        }
        // The creative is laid out on the whole canvas and scaled down as a piece for an interstitial.
        var creative = ViewKit.Centered(_root, "Creative", size / 2, size);
        creative.scale = rewarded ? Vector2.One : new Vector2(INTERSTITIAL_SCALE);
        creative.AddComponent<Mask>();
        var backdrop = ViewKit.FillParent(creative, "Backdrop");
        // The framed interstitial keeps to the room's still picture; its breathing lights spill past a smaller frame.
        if (rewarded)
            backdrop.AddComponent<CasinoBackdrop>();
        else
            ViewKit.Picture(backdrop, new CasinoBackdropPicture());
        ViewKit.Decor(ViewKit.FillParent(creative, "Veil"), new Gradient(VPColors.NAVY_DEEP.WithAlpha(60), VPColors.NAVY_DEEP.WithAlpha(200)), 0);
        BuildCreative(creative, game, picked);
    }

    /// <summary>The creative in the canvas's own coordinates, back to front.</summary>
    private void BuildCreative(SceneObject creative, Paytable game, bool picked)
    {
        var badge = Panel.Create(creative, "AdBadge", new RectF(24, 22, 54, 30), VPColors.GOLD_PILL, VPColors.RADIUS_SMALL, VPColors.GOLD_DARK);
        Caption.Plain(badge.gameObject, "AD", VPColors.TEXT_LABEL, VPColors.INK);
        Caption.Create(creative, "Network", new RectF(90, 22, 400, 30), SimulatedAdNetwork.NETWORK_NAME, VPColors.TEXT_SMALL,
            VPColors.WHITE.Fade(0.8f), bold: false, align: TextAlign.Left);

        Caption.Create(creative, "Headline", new RectF(240, 52, 800, 30), picked ? PICKED_TEXT : HEADLINE, VPColors.TEXT_LABEL,
            picked ? VPColors.YELLOW : VPColors.WHITE);
        titleLabel = Caption.Gold(creative, "GameTitle", game.gameTitle.ToUpperInvariant(), 640, 112, 1000, 80, VPColors.TEXT_AMOUNT);

        var rays = ViewKit.PictureAt(creative, "Rays", EffectArt.Rays(), 640, CARDS_Y, 520, 520);
        rays.color = LobbyArt.Accent(game).Fade(0.9f);
        rays.gameObject.RotateBy(360f, 24f).SetEase(Ease.Linear).SetLoops(-1);
        var cards = LobbyArt.EmblemCards(game);
        for (var i = 0; i < cards.Length; i++)
        {
            var offset = i - (cards.Length - 1) / 2f;
            var card = ViewKit.PictureAt(creative, "Card" + i, cards[i], 640 + offset * 128, CARDS_Y + MathF.Abs(offset) * 22, CARD_W, CARD_H).gameObject;
            card.rotation = offset * 13f;
        }
        var sparkle = ViewKit.PictureAt(creative, "Sparkle", EffectArt.Sparkle(), 640 + 150, CARDS_Y - 110, 90, 90).gameObject;
        sparkle.RotateBy(360f, 3f).SetEase(Ease.Linear).SetLoops(-1);

        taglineLabel = Caption.Create(creative, "Tagline", new RectF(190, 462, 900, 40), Tagline(game), VPColors.TEXT_HEADING, VPColors.WHITE);

        actionBtn = PillButton.Rimmed(creative, "ActionBtn", new RectF(640 - 160, 524, 320, 76), PLAY_TEXT, VPColors.GREEN_PILL,
            VPColors.SHADOW_GREEN, Key.Enter);
        actionBtn.button.Click += OnAction;

        var well = Panel.Create(creative, "RunBar", BAR, VPColors.WELL_BODY, BAR.Height / 2, VPColors.GOLD_DARK, VPColors.TRIM_FINE);
        _fill = ViewKit.Decor(ViewKit.Place(well.gameObject, "Fill", new RectF(3, 3, 0, BAR.Height - 6)), VPColors.GOLD_PILL, (BAR.Height - 6) / 2);
        countdownLabel = Caption.Create(well.gameObject, "Countdown", new RectF(0, 0, BAR.Width, BAR.Height), "", VPColors.TEXT_SMALL,
            VPColors.WHITE);

        closeBtn = PillButton.Close(creative, "AdCloseBtn", Stage.CANVAS_WIDTH - 44, 44);
        closeBtn.button.Click += () => closeTapped?.Invoke();
        closeBtn.gameObject.SetActive(_format == AdFormat.Rewarded);
    }

    private static string Tagline(Paytable game)
    {
        if (game.HasJoker())
            return "THE JOKER IS WILD - FIVE OF A KIND PAYS BIG";
        if (game.HasWild2() || game.HasWild7())
            return "WILD CARDS ON EVERY DEAL";
        if (game.gameTitle.Contains("Bonus", StringComparison.OrdinalIgnoreCase))
            return "BONUS PAYS ON EVERY FOUR OF A KIND";
        return "CLASSIC VIDEO POKER - CHASE THE ROYAL FLUSH";
    }

    public void SetCountdown(int secondsLeft, float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        _fill.gameObject.rectInParent = new RectF(3, 3, MathF.Max(BAR.Height - 6, (BAR.Width - 6) * p), BAR.Height - 6);
        if (_finished)
            return;
        var seconds = secondsLeft.ToString(CultureInfo.InvariantCulture);
        countdownLabel.text = _format == AdFormat.Rewarded ? $"REWARD IN {seconds} s" : $"YOU CAN CLOSE THIS IN {seconds} s";
    }

    public void SetFinished()
    {
        _finished = true;
        countdownLabel.text = _format == AdFormat.Rewarded ? REWARDED_DONE : INTERSTITIAL_DONE;
        // Dark lettering on the full gold bar.
        countdownLabel.color = VPColors.INK;
        countdownLabel.shadowColor = VPColors.SHADOW_LIGHT;
        closeBtn.gameObject.SetActive(true);
        if (_format == AdFormat.Rewarded)
            actionBtn.caption.text = COLLECT_TEXT;
    }

    // The call to action of a house advert points to the lobby, where the game is; once a rewarded video has paid
    // it collects instead.
    private void OnAction()
    {
        if (_format == AdFormat.Rewarded && _finished)
        {
            closeTapped?.Invoke();
            return;
        }
        taglineLabel.text = CLICKED_TEXT;
        taglineLabel.color = VPColors.YELLOW;
        clicked?.Invoke();
    }

    public void Close() => _root.Destroy();
}
