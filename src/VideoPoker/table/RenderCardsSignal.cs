namespace brinmoor.videopoker;

/// <summary>The five cards in slot order; true deals them one by one, false shows them at once.</summary>
public sealed class RenderCardsSignal : Signal<Card[], bool>;
