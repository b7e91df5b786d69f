namespace brinmoor.videopoker;

/// <summary>Enables or disables the cash button while a hand is in play.</summary>
public sealed class EnableCashBtnSignal : Signal<bool>;
