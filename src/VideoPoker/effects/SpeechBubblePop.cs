using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Pops a speech bubble in, after <see cref="startDelay"/>, each time its object is enabled.</summary>
public sealed class SpeechBubblePop : Component
{
    public const float POP_SECONDS = 0.3f;

    private Sequence _pop;

    public SceneObject speechBubble { get; set; } = null!;

    public float startDelay { get; set; }

    protected override void OnEnable()
    {
        _pop.Kill();
        speechBubble.ScaleFrom(0f);
        _pop = Sequence.Create(gameObject)
            .AppendInterval(startDelay)
            .Append(speechBubble.ScaleTo(1f, POP_SECONDS).SetEase(Ease.OutBack));
    }

    protected override void OnDestroy() => _pop.Kill();
}
