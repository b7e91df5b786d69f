namespace brinmoor.videopoker;

/// <summary>Shows or hides the label naming the drawn hand's win.</summary>
public sealed class DisplayDrawHandLblSignal : Signal<bool>;
