namespace brinmoor.videopoker;

/// <summary>Enables or disables the bet-max button.</summary>
public sealed class SetBetMaxBtnInteractableSignal : Signal<bool>;
