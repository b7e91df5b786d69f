namespace brinmoor.videopoker;

/// <summary>Whether the table plays a tournament round, and the round's time limit.</summary>
public sealed class SetupTournamentSignal : Signal<bool, TimeSpan>;
