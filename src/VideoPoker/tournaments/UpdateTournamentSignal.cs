namespace brinmoor.videopoker;

/// <summary>The tournament's look for the lobby panel and both dialogs.</summary>
public sealed class UpdateTournamentSignal : Signal<VDTournament>;
