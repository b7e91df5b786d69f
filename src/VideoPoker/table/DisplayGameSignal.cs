namespace brinmoor.videopoker;

/// <summary>Shows or hides the whole game screen.</summary>
public sealed class DisplayGameSignal : Signal<bool>;
