namespace brinmoor.videopoker;

/// <summary>The settings the dialog shows.</summary>
public sealed class UpdateSettingsSignal : Signal<VDSettings>;
