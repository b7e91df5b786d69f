namespace brinmoor.videopoker;

/// <summary>What the tournament views show for one update; fields a look does not use are zero or null.</summary>
public readonly record struct VDTournament(
    VDTournamentState state,
    int rank = 0,
    float hiScore = 0,
    TimeSpan timeSpan = default,
    float price = 0,
    string? gameTitle = null,
    float prize = 0);
