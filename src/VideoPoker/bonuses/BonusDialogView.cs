using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The frame both bonus dialogs share: the framed dialog with marquee bulbs round its rim, its content, a speech
/// bubble, an action button, two sparkles and two shine bands, opened and closed as every dialog is. Showing runs the
/// dialog's own content sequence after the frame has grown, and starts the decorations at fixed times; hiding
/// fades out and then stops every animation. The concrete dialog lays out its content and its sequence.
/// </summary>
public abstract class BonusDialogView : FramedDialog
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

    public SceneObject frame => mainDlg;
    public SceneObject content { get; private set; } = null!;
    public SceneObject speechBubble { get; private set; } = null!;
    public SceneObject blinkers { get; private set; } = null!;
    public SimpleBlinker blinker { get; private set; } = null!;
    public Button actionButton { get; private set; } = null!;
    public SceneObject leftSparkle { get; private set; } = null!;
    public SceneObject rightSparkle { get; private set; } = null!;
    public ShineAnimator leftShine { get; private set; } = null!;
    public ShineAnimator rightShine { get; private set; } = null!;


    /// <summary>The action button was tapped.</summary>
    public event Action? action;

    protected abstract string actionText { get; }

    /// <summary>The sound played one frame after the dialog opens.</summary>
    protected abstract string openSound { get; }

    /// <summary>Builds what lies between the title and the speech bubble, in the content's space, and the bubble's texts.</summary>
    protected abstract void BuildBonusContent(SceneObject content);

    /// <summary>Appends the dialog's own steps after the content has been shown.</summary>
    protected abstract void AppendContentSteps(Sequence sequence);

    /// <summary>The dialog's own elements, all put to scale 0 before each showing.</summary>
    protected abstract IEnumerable<SceneObject> ownElements { get; }

    protected virtual float bubbleY => dialogSize.Y - 165;

    protected sealed override void BuildContent(SceneObject frame, RectF area)
    {
        var size = dialogSize;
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
        speechBubble = SpeechBubble(content, size.X / 2, bubbleY, size.X - 150, 76);
        BuildBonusContent(content);
        var action = PillButton.Rimmed(content, "Action", new RectF(size.X / 2 - 150, size.Y - 98, 300, 72), actionText,
            VPColors.GREEN_PILL, VPColors.SHADOW_GREEN);
        actionButton = action.button;
        // Enter presses it; the big button needs no key label. It is only locked while it pops in or fades out,
        // so it never shows a disabled cover.
        actionButton.shortcut = Key.Enter;
        actionButton.Click += () => this.action?.Invoke();
        rightShine = Shine(action.gameObject, 36, SHINE_SECONDS, SHINE_WAIT);

        leftSparkle = ViewKit.Picture(ViewKit.Centered(frame, "LeftSparkle", 34, 40, 90, 90), EffectArt.Sparkle()).gameObject;
        rightSparkle = ViewKit.Picture(ViewKit.Centered(frame, "RightSparkle", size.X - 34, size.Y - 40, 90, 90), EffectArt.Sparkle()).gameObject;
    }

    protected override void Built()
    {
        leftShine = Shine(banner, FramedDialog.BANNER_HEIGHT / 2, SHINE_SECONDS, SHINE_WAIT);
        animator.closed += StopAnimations;
        // The layout is final here: the bright copies are remembered over their hosts and the windows park beside them.
        leftShine.Init();
        rightShine.Init();
    }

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
        PlaySound(openSound);
    }

    /// <summary>A cream speech bubble with a tail at its lower left; the host's messages are its texts.</summary>
    private static SceneObject SpeechBubble(SceneObject parent, float cx, float cy, float w, float h)
    {
        var bubble = ViewKit.Centered(parent, "SpeechBubble", cx, cy, w, h);
        var tail = ViewKit.Centered(bubble, "Tail", 46, h - 2, 26, 26);
        tail.rotation = 45;
        ViewKit.Decor(tail, VPColors.CREAM, 3);
        var body = ViewKit.Decor(ViewKit.FillParent(bubble, "Body"), VPColors.BUBBLE_BODY, 18);
        body.borderColor = VPColors.GOLD;
        body.borderWidth = VPColors.TRIM_BOLD;
        return bubble;
    }

    /// <summary>One of the host's messages in the speech bubble, shown by <see cref="AppendBubble"/>.</summary>
    protected Label BubbleText(string name, string text) =>
        Caption.Message(speechBubble, name, new RectF(14, 14, speechBubble.size.X - 28, speechBubble.size.Y - 28), text,
            VPColors.TEXT_BUBBLE, VPColors.NAVY_DEEP);

    /// <summary>
    /// A shine band over <paramref name="host"/>: a narrow moving window revealing a light copy of the host's
    /// shape. Built with the window over the host's centre, so the copy is remembered there when it first starts.
    /// </summary>
    internal static ShineAnimator Shine(SceneObject host, float radius, float duration, float wait)
    {
        const float band = 44;
        // A window twice the host's height, slanted and soft-sided, over a copy of the host's shape turned back
        // upright: the light is a soft slanted band that keeps to the host's rounded outline.
        var mask = ViewKit.Centered(host, "Shine", host.size.X / 2, host.size.Y / 2, band, 2 * host.size.Y);
        mask.AddComponent<Mask>().softEdge = band / 3;
        mask.rotation = -20;
        var bright = ViewKit.Centered(mask, "Bright", band / 2, host.size.Y, host.size.X, host.size.Y);
        bright.rotation = 20;
        ViewKit.Decor(bright, VPColors.SHINE, radius);
        var shine = mask.AddComponent<ShineAnimator>();
        shine.target = bright;
        shine.from = new Vector2(-2 * band, host.size.Y / 2);
        shine.to = new Vector2(host.size.X + 2 * band, host.size.Y / 2);
        shine.duration = duration;
        shine.wait = wait;
        return shine;
    }
}
