namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="TournamentEvtData"/>.</summary>
public sealed class TournamentSignal : CommandSignal<TournamentEvtData>;
