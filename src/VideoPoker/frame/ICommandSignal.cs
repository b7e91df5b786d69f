namespace brinmoor.videopoker;

/// <summary>What the command binder needs of a command signal without knowing its payload type.</summary>
public interface ICommandSignal
{
    Type payloadType { get; }

    /// <summary>Runs <paramref name="run"/> with the payload of every dispatch.</summary>
    void AddCommandListener(Action<object> run);
}
