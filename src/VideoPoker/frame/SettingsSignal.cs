namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="SettingsEvtData"/>.</summary>
public sealed class SettingsSignal : CommandSignal<SettingsEvtData>;
