namespace brinmoor.videopoker;

/// <summary>A card slot (0-4) and whether its held marker shows.</summary>
public sealed class DisplayHeldSignal : Signal<int, bool>;
