namespace brinmoor.videopoker;

/// <summary>The base of controllers: made fresh for one dispatch of its command signal, injected, then executed.</summary>
public abstract class Command
{
    public abstract void Execute();
}
