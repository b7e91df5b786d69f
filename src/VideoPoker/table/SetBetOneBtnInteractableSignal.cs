namespace brinmoor.videopoker;

/// <summary>Enables or disables the bet-one button.</summary>
public sealed class SetBetOneBtnInteractableSignal : Signal<bool>;
