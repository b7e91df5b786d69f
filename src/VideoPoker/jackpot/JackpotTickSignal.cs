namespace brinmoor.videopoker;

/// <summary>The counter's exact value, about once a second.</summary>
public sealed class JackpotTickSignal : Signal<VDJackpotTicker>;
