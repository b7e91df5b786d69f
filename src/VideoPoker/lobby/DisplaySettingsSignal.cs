namespace brinmoor.videopoker;

/// <summary>Shows or hides the settings dialog.</summary>
public sealed class DisplaySettingsSignal : Signal<bool>;
