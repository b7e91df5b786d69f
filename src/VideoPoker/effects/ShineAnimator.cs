using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// A shine band: this object is a mask that slides from <see cref="from"/> to <see cref="to"/> over and over,
/// revealing <see cref="target"/>, a bright object inside it that is held still on screen. A dialog calls
/// <see cref="Init"/> once its layout is final, then <see cref="StartAnim"/> and <see cref="StopAnim"/> as it opens
/// and closes.
/// </summary>
public sealed class ShineAnimator : Component
{
    private Vector2 _targetOnCanvas;
    private Sequence _sequence;

    public Vector2 from { get; set; }

    public Vector2 to { get; set; }

    public float duration { get; set; } = 1f;

    /// <summary>The pause after each pass.</summary>
    public float wait { get; set; } = 2f;

    public float startDelay { get; set; }

    /// <summary>The bright object inside the mask.</summary>
    public SceneObject target { get; set; } = null!;

    /// <summary>The mask: the component's own object.</summary>
    public SceneObject mask => gameObject;

    /// <summary>Where <see cref="target"/> stays on screen, taken by the first <see cref="Init"/>.</summary>
    public Vector2 targetOnCanvas => _targetOnCanvas;

    public bool hasInit { get; private set; }

    public bool isPlaying => _sequence.IsActive();

    /// <summary>Takes the target's place and puts the mask at its start; later calls change nothing.</summary>
    public void Init()
    {
        if (hasInit) return;
        hasInit = true;
        _targetOnCanvas = SceneSpace.PivotOnCanvas(target);
        mask.position = from;
    }

    public void StartAnim()
    {
        Init();
        _sequence.Kill();
        HoldTargetStill();
        _sequence = Sequence.Create(mask)
            .AppendCallback(() => mask.position = from)
            .Append(mask.MoveTo(to, duration))
            .AppendInterval(wait)
            .SetDelay(startDelay)
            .SetLoops(-1)
            .OnUpdate(HoldTargetStill);
    }

    public void StopAnim()
    {
        _sequence.Kill();
        mask.position = from;
        if (hasInit) HoldTargetStill();
    }

    protected override void OnDestroy() => _sequence.Kill();

    private void HoldTargetStill() => SceneSpace.PlacePivot(target, _targetOnCanvas);
}
