namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="DailyBonusEvtData"/>.</summary>
public sealed class DailyBonusSignal : CommandSignal<DailyBonusEvtData>;
