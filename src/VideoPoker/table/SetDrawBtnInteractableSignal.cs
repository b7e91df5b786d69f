namespace brinmoor.videopoker;

/// <summary>Enables or disables the draw button.</summary>
public sealed class SetDrawBtnInteractableSignal : Signal<bool>;
