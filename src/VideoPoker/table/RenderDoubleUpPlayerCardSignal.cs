namespace brinmoor.videopoker;

/// <summary>The slot the player picked and the card drawn for it.</summary>
public sealed class RenderDoubleUpPlayerCardSignal : Signal<int, Card>;
