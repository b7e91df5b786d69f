namespace brinmoor.videopoker;

/// <summary>The base of every state: a singleton that handles one event per dispatch and names the next state.</summary>
public class IFSMState
{
    public IFSMStateContainer? myContainer;

    /// <summary>Handles the event of <paramref name="ctrl"/>; returns the next state, or null to stay.</summary>
    public virtual IFSMState? HandleEvent(IFSMCtrl ctrl) => null;

    /// <summary>True while this state is its controller's current state (asked by callbacks that arrive later).</summary>
    public bool IsStateActive() => myContainer?.state is { } current && current.GetType() == GetType();
}
