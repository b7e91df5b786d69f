namespace brinmoor.videopoker;

/// <summary>The round score in whole cash.</summary>
public sealed class UpdateTournamentScoreSignal : Signal<int>;
