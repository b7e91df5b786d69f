namespace brinmoor.videopoker;

/// <summary>Shows (true) or hides (false) the daily bonus dialog.</summary>
public sealed class DisplayDailyBonusSignal : Signal<bool>;
