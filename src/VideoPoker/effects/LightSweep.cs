using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// A light sweep over a decorated object: a narrow slanted mask slides across it and reveals a bright copy that
/// stays still underneath, every few seconds, while a sparkle turns and twinkles. The mask clips to its own
/// slanted outline with soft long sides and the copy keeps the object's rounded shape, so the light is a soft
/// slanted band that never leaves the object. Set the parts before the
/// component wakes (the geometry is taken then): <see cref="maskRT"/> carries a <see cref="Mask"/> and is best a
/// child of <see cref="parentRT"/>, so it follows the decorated object; <see cref="brightRT"/> is a child of the mask.
/// <see cref="ButtonFX"/> also pulses the decorated object; <see cref="TrophyFX"/> does not.
/// </summary>
public abstract class LightSweep : Component
{
    public const float MASK_WIDTH = 30f;

    /// <summary>How far into the window the light takes to reach full strength from either long side.</summary>
    public const float MASK_SOFT_EDGE = 12f;
    public const float MASK_TURN = -30f;
    public const float START_MARGIN = 40f;
    public const float TRAVEL_MARGIN = 90f;
    public const float SWEEP_SECONDS = 0.75f;
    public const float PULSE_SCALE = 1.1f;
    public const float SHINE_PAUSE = 3f;
    public const float SPARKLE_STEP_DEGREES = -2f;
    public const float SPARKLE_STEP_SECONDS = 0.01f;
    public const float SPARKLE_FADE_SECONDS = 0.25f;
    public const float SPARKLE_PAUSE = 3f;

    /// <summary>The look of the bright copy <see cref="AddTo{T}"/> builds: a translucent white reads as a glint.</summary>
    public static readonly Color GLINT = Color.White.WithAlpha(150);

    private Vector2 _startPos;
    private Vector2 _endPos;
    private Sequence _shine;
    private Sequence _sparkle;
    private Tween _sparkleTurn;
    private bool _started;

    /// <summary>The decorated object.</summary>
    public SceneObject parentRT { get; set; } = null!;

    /// <summary>A bright copy of the decorated object, inside the mask.</summary>
    public SceneObject brightRT { get; set; } = null!;

    /// <summary>The moving window that reveals the bright copy.</summary>
    public SceneObject maskRT { get; set; } = null!;

    public SceneObject? sparkleRT { get; set; }

    public Image? sparkleImg { get; set; }

    public float startDelay { get; set; }

    public Vector2 startPos => _startPos;

    public Vector2 endPos => _endPos;

    /// <summary>Whether the decorated object grows and shrinks with each sweep.</summary>
    protected abstract bool pulses { get; }

    protected override void Awake()
    {
        var parentSize = parentRT.size;
        maskRT.size = new Vector2(MASK_WIDTH, parentSize.Y * 2f);
        SceneSpace.SetRotationOnCanvas(maskRT, MASK_TURN);
        SceneSpace.PlacePivot(maskRT, SceneSpace.PivotOnCanvas(parentRT));
        maskRT.position -= new Vector2(parentSize.X / 2f + START_MARGIN, 0f);

        brightRT.size = parentSize;
        // The same pivot, so placing the copy's pivot on the original's lines the two rects up.
        brightRT.pivot = parentRT.pivot;
        SceneSpace.SetRotationOnCanvas(brightRT, SceneSpace.RotationOnCanvas(parentRT));

        _startPos = maskRT.position;
        _endPos = new Vector2(_startPos.X + parentSize.X + TRAVEL_MARGIN, _startPos.Y);
    }

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        HoldBrightStill();
        if (sparkleImg != null) sparkleImg.color = sparkleImg.color.WithAlpha(0);

        var shine = Sequence.Create(gameObject)
            .AppendCallback(() => maskRT.position = _startPos)
            .Append(maskRT.MoveTo(_endPos, SWEEP_SECONDS));
        if (pulses)
        {
            shine.Join(parentRT.ScaleTo(PULSE_SCALE, SWEEP_SECONDS / 2f))
                .Insert(SWEEP_SECONDS / 2f, parentRT.ScaleTo(1f, SWEEP_SECONDS / 2f));
        }
        _shine = shine.AppendInterval(SHINE_PAUSE)
            .SetDelay(startDelay)
            .SetLoops(-1)
            .OnUpdate(HoldBrightStill);

        if (sparkleRT != null)
        {
            _sparkleTurn = sparkleRT.RotateBy(SPARKLE_STEP_DEGREES, SPARKLE_STEP_SECONDS)
                .SetLoops(-1, LoopType.Incremental)
                .SetDelay(startDelay);
        }
        if (sparkleImg != null)
        {
            var img = sparkleImg;
            _sparkle = Sequence.Create(gameObject)
                .AppendCallback(() => img.color = img.color.WithAlpha(0))
                .AppendInterval(SPARKLE_FADE_SECONDS)
                .Append(img.FadeTo(1f, SPARKLE_FADE_SECONDS))
                .Append(img.FadeTo(0f, SPARKLE_FADE_SECONDS))
                .AppendInterval(SPARKLE_PAUSE)
                .SetDelay(startDelay)
                .SetLoops(-1);
        }
    }

    protected override void OnDestroy()
    {
        _shine.Kill();
        _sparkle.Kill();
        _sparkleTurn.Kill();
    }

    /// <summary>Only the window moves: the bright copy is put back over the original after every frame's animation.</summary>
    private void HoldBrightStill() => SceneSpace.PlacePivot(brightRT, SceneSpace.PivotOnCanvas(parentRT));

    /// <summary>
    /// Builds the mask and a glinting bright copy on <paramref name="decorated"/> and adds the sweep to it, as in
    /// <c>LightSweep.AddTo&lt;ButtonFX&gt;(dealButton, cornerRadius: 12)</c>. Lay the decorated object out first; the
    /// sparkle, when given, is an object with an image laid out by the caller.
    /// </summary>
    public static T AddTo<T>(SceneObject decorated, float cornerRadius = 0f, float startDelay = 0f, SceneObject? sparkle = null)
        where T : LightSweep, new()
    {
        var fx = new T();
        var mask = decorated.CreateChild("ShineMask");
        mask.AddComponent<Mask>().softEdge = MASK_SOFT_EDGE;
        var copy = mask.CreateChild("Bright");
        ViewKit.Decor(copy, GLINT, cornerRadius);
        fx.parentRT = decorated;
        fx.maskRT = mask;
        fx.brightRT = copy;
        fx.startDelay = startDelay;
        fx.sparkleRT = sparkle;
        fx.sparkleImg = sparkle?.GetRequiredComponent<Image>();
        return decorated.AddComponent(fx);
    }
}
