namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="JackpotEvtData"/>.</summary>
public sealed class JackpotSignal : CommandSignal<JackpotEvtData>;
