using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Blinks its object: shown at its own scale when enabled, then hidden and shown in turn every <see cref="delay"/>.</summary>
public sealed class SimpleBlinker : Component
{
    private Vector2 _scale = Vector2.One;
    private Routine? _routine;

    public float delay { get; set; } = 0.5f;

    public bool hidden { get; private set; }

    protected override void Awake() => _scale = gameObject.scale;

    protected override void OnEnable()
    {
        Show(true);
        _routine = gameObject.StartRoutine(Blink());
    }

    protected override void OnDisable()
    {
        // Routines outlive a deactivation; the switching must stop with the blinker.
        _routine?.Stop();
        _routine = null;
    }

    private IEnumerator Blink()
    {
        var wait = new WaitForSeconds(delay);
        while (true)
        {
            yield return wait;
            Show(hidden);
        }
    }

    private void Show(bool shown)
    {
        hidden = !shown;
        gameObject.scale = shown ? _scale : Vector2.Zero;
    }
}
