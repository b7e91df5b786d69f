namespace brinmoor.videopoker;

/// <summary>The past winners, newest first, for the scrolling strip.</summary>
public sealed class UpdateTickerDataSignal : Signal<List<JackpotEvent>>;
