namespace brinmoor.videopoker;

/// <summary>Opens the winners dialog with the past winners, newest first.</summary>
public sealed class ShowWinnersSignal : Signal<List<JackpotEvent>>;
