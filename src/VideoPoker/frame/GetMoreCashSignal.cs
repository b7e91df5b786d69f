namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="GetMoreCashEvtData"/>.</summary>
public sealed class GetMoreCashSignal : CommandSignal<GetMoreCashEvtData>;
