using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The small "not enough cash" dialog: a coin pile, the host's message, "get" and the close cross (Escape too),
/// whose tap the controller answers.
/// </summary>
public sealed class GetMoreCashView : BonusDialogView
{
    public const string OPEN_SOUND = SoundGroups.POPUP;
    public const string SPEECH_TEXT = "Your stack is running low!\nGrab more coins and get right back in the game.";

    private const float WIDTH = 660;
    private const float HEIGHT = 470;
    private const float RAYS_TURN_SECONDS = 20f;

    private SceneObject _rays = null!;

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
        speechText = BubbleText("SpeechText", SPEECH_TEXT).gameObject;
        Hostess.Beside(speechBubble);
    }

    protected override IEnumerable<SceneObject> ownElements => [speechText];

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
        AppendBubble(sequence, speechText);
        AppendActionButton(sequence);
    }
}
