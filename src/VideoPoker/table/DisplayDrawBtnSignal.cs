namespace brinmoor.videopoker;

/// <summary>Shows or hides the draw button.</summary>
public sealed class DisplayDrawBtnSignal : Signal<bool>;
