namespace brinmoor.videopoker;

/// <summary>
/// Where the present instant lies in the weekly cycle: the phase, how long it still lasts, whether the week's bots
/// are merged into the leaderboard, and the game a running tournament plays (0 in every other phase).
/// </summary>
public readonly record struct Zone(ZoneId zoneId, TimeSpan timeLeftInZone, bool allowBotScore, int runningGameId);
