using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The small "not enough cash" dialog: a coin pile, the host's message, "get" and the close cross (Escape too),
/// whose tap the controller answers. When the cash would still cover a bet at a smaller denomination, the message
/// says so and a second button (or D) switches the table to it.
/// </summary>
public sealed class GetMoreCashView : BonusDialogView
{
    public const string OPEN_SOUND = SoundGroups.POPUP;
    public const string SPEECH_TEXT = "Your stack is running low!\nGrab more coins and get right back in the game.";

    private const float WIDTH = 660;
    private const float HEIGHT = 470;
    private const float RAYS_TURN_SECONDS = 20f;
    // With the offer, "get" moves left to make room for it, clear of the hostess at the dialog's left.
    private const float OFFER_LEFT = 110;

    private SceneObject _rays = null!;
    private PillButton _denomBtn = null!;
    private Label _speech = null!;
    private bool _offering;

    /// <summary>The offer to play on at a smaller denomination was taken.</summary>
    public event Action? smallerDenomTap;

    public Button smallerDenomButton => _denomBtn.button;

    public Button closeButton => closeBtn!.button;
    public SceneObject speechText { get; private set; } = null!;

    protected override Vector2 dialogSize => new(WIDTH, HEIGHT);
    protected override bool closesItself => false;
    protected override string title => "OUT OF CASH";
    protected override string actionText => "GET COINS";
    protected override string openSound => OPEN_SOUND;

    protected override void BuildBonusContent(SceneObject content)
    {
        var rays = ViewKit.Picture(ViewKit.Centered(content, "Rays", WIDTH / 2, 150, 300, 300), EffectArt.Rays());
        rays.color = VPColors.WHITE.Fade(0.7f);
        _rays = rays.gameObject;
        ViewKit.Picture(ViewKit.Centered(content, "Pile", WIDTH / 2, 150, 230, 230f * CoinArt.PILE_HEIGHT / CoinArt.PILE_WIDTH), CoinArt.Pile());
        _speech = BubbleText("SpeechText", SPEECH_TEXT);
        speechText = _speech.gameObject;
        Hostess.Beside(speechBubble);
        _denomBtn = PillButton.Rimmed(content, "SmallerDenomBtn", new RectF(OFFER_LEFT + 310, HEIGHT - 98, 226, 72), "", VPColors.BLUE_PILL,
            VPColors.SHADOW_DEEP, shortcut: Key.D);
        _denomBtn.button.Click += () => smallerDenomTap?.Invoke();
        _denomBtn.gameObject.SetActive(false);
    }

    /// <summary>
    /// Sets the dialog up for the next opening: with <paramref name="offer"/> (the cash, the credit value now and the
    /// smaller one at which it covers a bet) it says so and shows the switch beside "get"; without, "get" alone.
    /// </summary>
    public void SetDenomOffer((float cash, float current, float smaller)? offer)
    {
        _offering = offer.HasValue;
        _denomBtn.gameObject.SetActive(_offering);
        var action = actionButton.gameObject;
        action.rectInParent = action.rectInParent with { X = _offering ? OFFER_LEFT : WIDTH / 2 - 150 };
        if (offer is not { } o)
        {
            _speech.text = SPEECH_TEXT;
            return;
        }
        _speech.text = OfferText(o.cash, o.current, o.smaller);
        _denomBtn.caption.text = "PLAY AT " + ChipArt.Label(o.smaller);
    }

    public static string OfferText(float cash, float current, float smaller) =>
        $"Your {FormatUtil.FormatCash(cash)} is short of this bet at {ChipArt.Label(current)} a credit.\n" +
        $"Play on at {ChipArt.Label(smaller)} a credit, or grab more coins!";

    protected override IEnumerable<SceneObject> ownElements => [speechText, _denomBtn.gameObject];

    /// <summary>Opens the dialog and plays its whole sequence.</summary>
    public override void Open()
    {
        Show();
        PlaySteps();
        // Turning with the dialog's other animations, so it stops with them when the dialog is hidden.
        Run(Sequence.Create(_rays).Append(_rays.RotateBy(360f, RAYS_TURN_SECONDS).SetEase(Ease.Linear)).SetLoops(-1));
    }

    protected override void AppendContentSteps(Sequence sequence)
    {
        _denomBtn.button.interactable = false;
        AppendBubble(sequence, speechText);
        AppendActionButton(sequence);
        if (_offering)
            sequence.Append(_denomBtn.gameObject.ScaleTo(1f, POP_SECONDS).SetEase(Ease.OutBack))
                .AppendCallback(() => _denomBtn.button.interactable = true);
    }
}
