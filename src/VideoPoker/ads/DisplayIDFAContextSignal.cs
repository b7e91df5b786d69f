namespace brinmoor.videopoker;

/// <summary>Shows (true) or hides (false) the privacy choice dialog asked before the first advert.</summary>
public sealed class DisplayIDFAContextSignal : Signal<bool>;
