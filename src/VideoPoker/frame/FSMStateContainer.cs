namespace brinmoor.videopoker;

/// <summary>
/// The state container of controller class <typeparamref name="TCtrl"/>, bound once per context by the command
/// binder, so every controller of that class sees the same current state.
/// </summary>
public sealed class FSMStateContainer<TCtrl> : IFSMStateContainer;
