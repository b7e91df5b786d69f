using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The frame both bonus dialogs share: a gold-rimmed navy panel with marquee bulbs, its content, a speech bubble,
/// an action button, two sparkles and two shine bands, opened and closed as every dialog is. Showing runs the
/// dialog's own content sequence after the frame has grown, and starts the decorations at fixed times; hiding
/// fades out and then stops every animation. The concrete dialog lays out its content and its sequence.
/// </summary>
public abstract class BonusDialogView : Component
{
    public const float FRAME_SECONDS = DialogAnimator.OPEN_SECONDS;
    public const float STEP_PAUSE = 0.3f;
    public const float POP_SECONDS = 0.3f;
    public const float BLINK_AT = 2f;
    public const float BLINK_DELAY = 0.45f;
    public const float FIRST_DECOR_AT = 2.5f;
    public const float SECOND_DECOR_AT = 5f;
    public const float SHINE_SECONDS = 0.9f;
    public const float SHINE_WAIT = 4.1f;
    public const float SPARKLE_STEP = 0.2f;
    public const float FIRST_SPARKLE_PAUSE = 4.4f;
    public const float SECOND_SPARKLE_PAUSE = 4.6f;

    private readonly List<Sequence> _running = [];
    private Routine? _sounds;
    private Sequence _steps;

    public DialogAnimator animator { get; private set; } = null!;
    public SceneObject frame { get; private set; } = null!;
    public SceneObject content { get; private set; } = null!;
    public SceneObject speechBubble { get; private set; } = null!;
    public SceneObject blinkers { get; private set; } = null!;
    public SimpleBlinker blinker { get; private set; } = null!;
    public Button actionButton { get; private set; } = null!;
    public SceneObject leftSparkle { get; private set; } = null!;
    public SceneObject rightSparkle { get; private set; } = null!;
    public ShineAnimator leftShine { get; private set; } = null!;
    public ShineAnimator rightShine { get; private set; } = null!;

    /// <summary>A sound group the dialog wants played.</summary>
    public event Action<string>? playSound;

    /// <summary>The action button was tapped.</summary>
    public event Action? action;

    protected abstract Vector2 frameSize { get; }
    protected abstract string title { get; }
    protected abstract string actionText { get; }

    /// <summary>The sound played one frame after the dialog opens.</summary>
    protected abstract string openSound { get; }

    /// <summary>Builds what lies between the title and the speech bubble, in the content's space, and the bubble's texts.</summary>
    protected abstract void BuildContent(SceneObject content);

    /// <summary>Appends the dialog's own steps after the content has been shown.</summary>
    protected abstract void AppendContentSteps(Sequence sequence);

    /// <summary>The dialog's own elements, all put to scale 0 before each showing.</summary>
    protected abstract IEnumerable<SceneObject> ownElements { get; }

    protected virtual float bubbleY => frameSize.Y - 165;

    protected override void Awake()
    {
        var root = gameObject;
        ViewKit.FitCanvas(root);
        var size = frameSize;

        frame = ViewKit.Centered(root, "Frame", Stage.CANVAS_WIDTH / 2, Stage.CANVAS_HEIGHT / 2, size.X, size.Y);
        DialogParts.Panel(frame, 30);
        frame.AddComponent<MarqueeBulbs>();
        blinkers = ViewKit.FillParent(frame, "Blinkers");
        // Centred, so hiding by scale keeps the ring in place.
        blinkers.pivot = new Vector2(0.5f, 0.5f);
        blinkers.position = size / 2;
        blinkers.AddComponent<MarqueeBulbs>().lit = true;
        blinker = blinkers.AddComponent<SimpleBlinker>();
        blinker.delay = BLINK_DELAY;
        blinker.enabled = false;

        content = ViewKit.FillParent(frame, "Content");
        content.pivot = new Vector2(0.5f, 0.5f);
        content.position = size / 2;
        var ribbon = DialogParts.Ribbon(content, title, size.X / 2, 4, MathF.Min(440, size.X - 160), 66);
        leftShine = DialogParts.Shine(ribbon, 33, SHINE_SECONDS, SHINE_WAIT);
        speechBubble = DialogParts.SpeechBubble(content, size.X / 2, bubbleY, size.X - 150, 76);
        BuildContent(content);
        actionButton = DialogParts.ActionButton(content, "Action", actionText, size.X / 2, size.Y - 62, 300, 72);
        actionButton.shortcut = Key.Enter;
        // It is only ever disabled while it pops in or fades out, and must look its best doing so.
        actionButton.disabledTint = Color.White;
        actionButton.disabledAlpha = 1f;
        actionButton.Click += () => action?.Invoke();
        rightShine = DialogParts.Shine(actionButton.gameObject, 36, SHINE_SECONDS, SHINE_WAIT);

        leftSparkle = DialogParts.Picture(frame, "LeftSparkle", EffectArt.Sparkle(), 34, 40, 90, 90).gameObject;
        rightSparkle = DialogParts.Picture(frame, "RightSparkle", EffectArt.Sparkle(), size.X - 34, size.Y - 40, 90, 90).gameObject;

        animator = root.AddComponent<DialogAnimator>();
        animator.panel = frame;
        animator.closed += StopAnimations;
        var keys = root.AddComponent<KeyBindings>();
        keys.modal = true;
        BindKeys(keys);
        // The layout is final here: the bright copies are remembered over their hosts and the windows park beside them.
        leftShine.Init();
        rightShine.Init();
        root.SetActive(false);
    }

    /// <summary>Keys beyond the action button's Enter; a dialog the player may dismiss binds Escape here.</summary>
    protected virtual void BindKeys(KeyBindings keys)
    {
    }

    public bool isOpen => animator.isOpen;

    /// <summary>Opens the dialog with every element at scale 0 and starts its sounds and timed decorations.</summary>
    public void Show()
    {
        StopAnimations();
        foreach (var element in Elements())
            element.scale = Vector2.Zero;
        // Its key would otherwise press it before it has popped in.
        actionButton.interactable = false;
        animator.Open();
        _sounds = gameObject.StartRoutine(Sounds());

        Run(Sequence.Create(gameObject).AppendInterval(BLINK_AT).AppendCallback(() => blinker.enabled = true));
        Run(Sequence.Create(gameObject).AppendInterval(FIRST_DECOR_AT).AppendCallback(leftShine.StartAnim));
        Run(Pulse(leftSparkle, SPARKLE_STEP, FIRST_SPARKLE_PAUSE).SetDelay(FIRST_DECOR_AT));
        Run(Sequence.Create(gameObject).AppendInterval(SECOND_DECOR_AT).AppendCallback(rightShine.StartAnim));
        Run(Pulse(rightSparkle, 0, SECOND_SPARKLE_PAUSE).SetDelay(SECOND_DECOR_AT));
    }

    /// <summary>
    /// Plays the content sequence from now, measured like the frame's growth: the content appears at full size once
    /// the frame has grown, then the dialog's own steps follow. Call it in the same step as <see cref="Show"/>.
    /// </summary>
    protected void PlaySteps()
    {
        _steps.Kill();
        _steps = Run(Sequence.Create(gameObject)
            .AppendInterval(FRAME_SECONDS)
            .AppendCallback(() => content.scale = Vector2.One));
        AppendContentSteps(_steps);
    }

    /// <summary>Fades the dialog out; its animations stop once it is hidden. A hidden dialog stays as it is.</summary>
    public void Hide()
    {
        actionButton.interactable = false;
        animator.Close();
    }

    /// <summary>The bubble pops in after a pause, then <paramref name="shown"/> appears in it.</summary>
    protected void AppendBubble(Sequence sequence, SceneObject shown) =>
        sequence.AppendInterval(STEP_PAUSE)
            .Append(speechBubble.ScaleTo(1f, POP_SECONDS).SetEase(Ease.OutBack))
            .AppendCallback(() => shown.scale = Vector2.One);

    protected void AppendActionButton(Sequence sequence) =>
        sequence.Append(actionButton.gameObject.ScaleTo(1f, POP_SECONDS).SetEase(Ease.OutBack))
            .AppendCallback(() => actionButton.interactable = true);

    protected Sequence Run(Sequence sequence)
    {
        _running.Add(sequence);
        return sequence;
    }

    /// <summary>Stops what the dialog plays; the concrete dialog stops its own extras too.</summary>
    protected virtual void StopAnimations()
    {
        foreach (var sequence in _running)
            sequence.Kill();
        _running.Clear();
        _sounds?.Stop();
        _sounds = null;
        leftShine.StopAnim();
        rightShine.StopAnim();
        blinker.enabled = false;
    }

    private IEnumerable<SceneObject> Elements()
    {
        yield return frame;
        yield return content;
        yield return speechBubble;
        yield return blinkers;
        yield return actionButton.gameObject;
        yield return leftSparkle;
        yield return rightSparkle;
        foreach (var element in ownElements)
            yield return element;
    }

    /// <summary>Up and down in <see cref="SPARKLE_STEP"/> each after <paramref name="lead"/>, then a rest, without end.</summary>
    private static Sequence Pulse(SceneObject sparkle, float lead, float rest)
    {
        var pulse = Sequence.Create(sparkle);
        if (lead > 0)
            pulse.AppendInterval(lead);
        return pulse.Append(sparkle.ScaleTo(1f, SPARKLE_STEP))
            .Append(sparkle.ScaleTo(0f, SPARKLE_STEP))
            .AppendInterval(rest)
            .SetLoops(-1);
    }

    protected virtual IEnumerator Sounds()
    {
        yield return null;
        playSound?.Invoke(openSound);
    }

    protected void Play(string sound) => playSound?.Invoke(sound);
}
