namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="FreeCashEvtData"/>.</summary>
public sealed class FreeCashSignal : CommandSignal<FreeCashEvtData>;
