namespace brinmoor.videopoker;

/// <summary>Shows (true) or hides (false) the get-more-cash dialog.</summary>
public sealed class DisplayGMSignal : Signal<bool>;
