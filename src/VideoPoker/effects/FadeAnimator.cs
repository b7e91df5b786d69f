using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Breathes an image between two opacities: each pass waits <see cref="startDelay"/>, fades to
/// <see cref="targetAlpha"/> and back to <see cref="startAlpha"/> over <see cref="duration"/>, then waits
/// <see cref="wait"/>. Started and stopped by the screen that carries it.
/// </summary>
public sealed class FadeAnimator : Component
{
    private Sequence _sequence;

    public float startDelay { get; set; }

    public float duration { get; set; } = 1f;

    public float wait { get; set; }

    public float startAlpha { get; set; }

    public float targetAlpha { get; set; } = 1f;

    public Image target { get; set; } = null!;

    public bool isPlaying => _sequence.IsActive();

    /// <summary>Nothing to prepare; kept so every animator of a screen is driven the same way.</summary>
    public static void Init()
    {
    }

    public void StartAnim()
    {
        // One loop at a time: a second start replaces the first rather than fighting it.
        _sequence.Kill();
        _sequence = Sequence.Create(gameObject)
            .AppendInterval(startDelay)
            .Append(target.FadeTo(targetAlpha, duration / 2f))
            .Append(target.FadeTo(startAlpha, duration / 2f))
            .AppendInterval(wait)
            .SetLoops(-1);
    }

    /// <summary>Stops where it is.</summary>
    public void StopAnim() => _sequence.Kill();

    protected override void OnDestroy() => _sequence.Kill();
}
