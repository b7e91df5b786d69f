namespace brinmoor.videopoker;

/// <summary>The processed leaderboard for the large dialog; null before the first fetch.</summary>
public sealed class RenderTournamentLeaderboardSignal : Signal<SDLeaderboard?>;
