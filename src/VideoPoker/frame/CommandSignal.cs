namespace brinmoor.videopoker;

/// <summary>A signal whose one payload is an event record, bound to a controller by the <see cref="CommandBinder"/>.</summary>
public abstract class CommandSignal<TEvt> : Signal<TEvt>, ICommandSignal where TEvt : class
{
    public Type payloadType => typeof(TEvt);

    public void AddCommandListener(Action<object> run) => AddListener(evt => run(evt));
}
