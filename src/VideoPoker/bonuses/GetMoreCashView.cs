using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The small "not enough cash" dialog: a coin pile, the host's message, "get" and a close button (Escape too).</summary>
public sealed class GetMoreCashView : BonusDialogView
{
    public const string OPEN_SOUND = "popup";
    public const string SPEECH_TEXT = "Your stack is running low!\nGrab more coins and get right back in the game.";

    private const float WIDTH = 660;
    private const float HEIGHT = 470;
    private const float RAYS_TURN_SECONDS = 20f;

    private SceneObject _rays = null!;

    public Button closeButton { get; private set; } = null!;
    public SceneObject speechText { get; private set; } = null!;

    /// <summary>The close button or Escape.</summary>
    public event Action? close;

    protected override Vector2 frameSize => new(WIDTH, HEIGHT);
    protected override string title => "OUT OF CASH";
    protected override string actionText => "GET COINS";
    protected override string openSound => OPEN_SOUND;

    protected override void BuildContent(SceneObject content)
    {
        var rays = DialogParts.Picture(content, "Rays", EffectArt.Rays(), WIDTH / 2, 150, 300, 300);
        rays.color = VPColors.WHITE.Fade(0.7f);
        _rays = rays.gameObject;
        DialogParts.Picture(content, "Pile", CoinArt.Pile(), WIDTH / 2, 150, 230, 230f * CoinArt.PILE_HEIGHT / CoinArt.PILE_WIDTH);
        closeButton = DialogParts.CloseButton(content, WIDTH - 26, 26);
        closeButton.Click += () => close?.Invoke();
        speechText = DialogParts.BubbleText(speechBubble, "SpeechText", SPEECH_TEXT).gameObject;
        Hostess.Beside(speechBubble);
    }

    protected override void BindKeys(KeyBindings keys) => keys.Bind(Key.Escape, () => close?.Invoke());

    protected override IEnumerable<SceneObject> ownElements => [speechText];

    /// <summary>Opens the dialog and plays its whole sequence.</summary>
    public void Open()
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
