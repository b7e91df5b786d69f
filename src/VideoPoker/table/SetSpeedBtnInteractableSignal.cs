namespace brinmoor.videopoker;

/// <summary>Enables or disables the speed button.</summary>
public sealed class SetSpeedBtnInteractableSignal : Signal<bool>;
