namespace brinmoor.videopoker;

/// <summary>Enables or disables the double-up button.</summary>
public sealed class SetDoubleUpBtnInteractableSignal : Signal<bool>;
