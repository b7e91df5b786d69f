namespace brinmoor.videopoker;

/// <summary>Shows (true) or hides (false) the loading cover while a purchase runs.</summary>
public sealed class DisplayLoadingSpinnerSignal : Signal<bool>;
