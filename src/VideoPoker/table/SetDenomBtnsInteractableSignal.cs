namespace brinmoor.videopoker;

/// <summary>Enables or disables the denomination button.</summary>
public sealed class SetDenomBtnsInteractableSignal : Signal<bool>;
