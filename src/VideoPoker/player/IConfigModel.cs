namespace brinmoor.videopoker;

/// <summary>The game's tuning values: authored data copied at start, and five tournament schedule values the backend sets.</summary>
public interface IConfigModel
{
    string[] adjectives { get; set; }
    string[] nouns { get; set; }
    float defaultPlayerCash { get; set; }
    string defaultPlayerAvatar { get; set; }
    // Set from the backend after each successful login; 0 before the first one.
    int t1StartDayOfWeek { get; set; }
    int t2StartDayOfWeek { get; set; }
    int tournamentStartHour { get; set; }
    int tournamentDurationHours { get; set; }
    int tournamentAnnounceMins { get; set; }
    TournamentSettingsSO tournamentSettings { get; set; }
    TournamentBotSO tournamentBots { get; set; }
    PaytablesSO paytables { get; set; }
    HandsSO hands { get; set; }
    float[] denonimations { get; set; }
    int defaultDenominationIndex { get; set; }
    int maxNameLength { get; set; }
    int minNameLength { get; set; }
    int syncSeconds { get; set; }
    int allStarsLeaderboardSize { get; set; }
    int allStarsLeaderboardRefreshPeriod { get; set; }
    float bonusNewPlayer { get; set; }
    float bonusD3 { get; set; }
    float bonusD7 { get; set; }
    float bonusD14 { get; set; }
    float bonusD30 { get; set; }
    float bonusEveryday { get; set; }
    string supportEmail { get; set; }
    int minAvatarId { get; set; }
    int maxAvatarId { get; set; }
    int minGameId { get; set; }
    int maxGameId { get; set; }
    int maxLevelToUnlockGames { get; set; }
    float freeCashAmt { get; set; }
    int freeCashFreqSecs { get; set; }
    int reconnectSeconds { get; set; }
    int adTimeoutSeconds { get; set; }
    int numGamesForRating { get; set; }
    AllStarsSO allStars { get; set; }
    LevelsSO levels { get; set; }
    /// <summary>The game ids of the lobby's buttons, first button first.</summary>
    int[] gameOrder { get; set; }
}
