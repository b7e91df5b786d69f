namespace brinmoor.videopoker;

/// <summary>Tells the mediation binder when view components come to life and when they are destroyed.</summary>
public interface IViewLifecycle
{
    event Action<object> viewAwake;
    event Action<object> viewDestroyed;
}
