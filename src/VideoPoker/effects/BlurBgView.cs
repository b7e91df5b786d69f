using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The blurred backdrop behind the dialogs, switched on and off by <see cref="DisplayBlurBg"/>. The last call wins:
/// each call first stops whichever fade is running, so a dialog opening while another's close fades the blur out
/// brings it straight back.
/// </summary>
public sealed class BlurBgView : Component
{
    public const float SHOWN_OPACITY = 0.88f;
    public const float FADE_IN_SECONDS = 0.2f;
    public const float FADE_OUT_SECONDS = 0.3f;

    private Sequence _fadeIn;
    private Sequence _fadeOut;

    /// <summary>The backdrop image; built as a hidden full-canvas child when the layout gives none.</summary>
    public BlurBackdrop blurBg { get; set; } = null!;

    protected override void Awake()
    {
        if (blurBg != null) return;
        var image = gameObject.CreateChild("BlurImage");
        ViewKit.FitCanvas(image);
        blurBg = image.AddComponent<BlurBackdrop>();
        image.SetActive(false);
    }

    public void DisplayBlurBg(bool display)
    {
        _fadeIn.Kill();
        _fadeOut.Kill();
        var image = blurBg.gameObject;
        if (display)
        {
            image.SetActive(true);
            _fadeIn = Sequence.Create(image).Append(Fade(SHOWN_OPACITY, FADE_IN_SECONDS));
        }
        else
        {
            _fadeOut = Sequence.Create(image)
                .Append(Fade(0f, FADE_OUT_SECONDS))
                .AppendCallback(() => image.SetActive(false));
        }
    }

    /// <summary>From the opacity it has now: nothing else moves it between this call and the fade's first frame.</summary>
    private Tween Fade(float to, float seconds) =>
        blurBg.gameObject.TweenNumber(blurBg.opacity, to, seconds, value => blurBg.opacity = value);
}
