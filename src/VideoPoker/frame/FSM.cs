namespace brinmoor.videopoker;

/// <summary>
/// Runs one event through a controller's machine: the current state (the default one the first time) handles it
/// once, and a non-null result becomes the current state. A state that dispatches its own controller's signal
/// runs a nested step on the same container; returning null afterwards lets the nested transition stand.
/// </summary>
public sealed class FSM
{
    public FSM(IFSMCtrl ctrl, IFSMStateContainer stateContainer, IFSMState defaultState)
    {
        stateContainer.state ??= defaultState;
        var current = stateContainer.state;
        current.myContainer = stateContainer;
        var next = current.HandleEvent(ctrl);
        if (next is not null)
            stateContainer.state = next;
    }
}
