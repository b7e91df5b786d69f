namespace brinmoor.videopoker;

/// <summary>The five cards and the held slots; the screen replaces only the unheld cards.</summary>
public sealed class RenderDrawCardsSignal : Signal<Card[], bool[]>;
