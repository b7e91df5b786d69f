using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The stage's component notifications as view lifecycle events for the mediation binder.</summary>
public sealed class StageViews : IViewLifecycle
{
    public StageViews(Stage stage)
    {
        stage.ComponentAwake += c => viewAwake?.Invoke(c);
        stage.ComponentDestroyed += c => viewDestroyed?.Invoke(c);
    }

    public event Action<object>? viewAwake;
    public event Action<object>? viewDestroyed;
}
