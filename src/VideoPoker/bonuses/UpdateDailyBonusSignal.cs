namespace brinmoor.videopoker;

/// <summary>Fills the daily bonus dialog and starts its animation.</summary>
public sealed class UpdateDailyBonusSignal : Signal<VDDailyBonus>;
