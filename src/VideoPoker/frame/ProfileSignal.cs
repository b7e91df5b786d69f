namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="ProfileEvtData"/>.</summary>
public sealed class ProfileSignal : CommandSignal<ProfileEvtData>;
