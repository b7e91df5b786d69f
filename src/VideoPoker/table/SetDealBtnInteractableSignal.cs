namespace brinmoor.videopoker;

/// <summary>Enables or disables the deal button.</summary>
public sealed class SetDealBtnInteractableSignal : Signal<bool>;
