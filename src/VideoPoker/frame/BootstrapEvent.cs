namespace brinmoor.videopoker;

/// <summary>The events of <see cref="BootstrapSignal"/>.</summary>
public enum BootstrapEvent
{
    START = 0,
    BACKEND_READY = 1,
    APP_RETURN_FROM_BACKGROUND = 2,
}
