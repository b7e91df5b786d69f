namespace brinmoor.videopoker.tests.frame;

/// <summary>A stand-in for the stage's view notifications: tests wake and destroy views by hand.</summary>
public sealed class TestViews : IViewLifecycle
{
    public event Action<object>? viewAwake;
    public event Action<object>? viewDestroyed;

    public void Awake(object view) => viewAwake?.Invoke(view);
    public void Destroy(object view) => viewDestroyed?.Invoke(view);
}
