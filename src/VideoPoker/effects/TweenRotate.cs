using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Turns its object without end, <see cref="speed"/> degrees every <see cref="STEP"/> seconds, from the first enabling on.</summary>
public sealed class TweenRotate : Component
{
    public const float STEP = 0.03f;

    public float speed { get; set; } = 1f;

    public bool animStarted { get; private set; }

    protected override void OnEnable()
    {
        if (animStarted) return;
        animStarted = true;
        gameObject.RotateBy(speed, STEP).SetLoops(-1, LoopType.Incremental);
    }
}
