namespace brinmoor.videopoker;

/// <summary>Opens the backend alert dialog for the given state, instead of a feature that needs the backend.</summary>
public sealed class BackendAlertSignal : Signal<BackendState>;
