namespace brinmoor.videopoker;

/// <summary>Shows (true) or hides (false) the All Stars dialog.</summary>
public sealed class DisplayAllStarsSignal : Signal<bool>;
