using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The hostess's blink, from two pictures laid over her open eyes: <see cref="blink1"/> (lids half down) shows for
/// a step, then <see cref="blink2"/> (eyes shut) for a step, then neither for two seconds, over and over while
/// its object is enabled. <see cref="Hostess.Beside"/> builds her with it.
/// </summary>
public sealed class HostessBlink : Component
{
    public const float STEP = 0.1f;
    public const float PAUSE = 2f;

    private Routine? _routine;

    public SceneObject blink1 { get; set; } = null!;

    public SceneObject blink2 { get; set; } = null!;

    protected override void OnEnable() => _routine = gameObject.StartRoutine(Blink());

    protected override void OnDisable()
    {
        _routine?.Stop();
        _routine = null;
    }

    private IEnumerator Blink()
    {
        var step = new WaitForSeconds(STEP);
        var pause = new WaitForSeconds(PAUSE);
        while (true)
        {
            blink1.scale = Vector2.One;
            yield return step;
            blink1.scale = Vector2.Zero;
            blink2.scale = Vector2.One;
            yield return step;
            blink2.scale = Vector2.Zero;
            yield return pause;
        }
    }
}
