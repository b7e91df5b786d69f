/*
 * Keeps the game's tuning values in one injectable object. Init fills it from DataObjects, whose
 * constructor has by then read and validated the files, so the values are not checked again here.
 * Plain values and arrays are copied, while the larger assets remain the same objects that
 * DataObjects holds. Classes such as LVSReady and LevelCalcTool then read them through
 * IConfigModel.
 */
namespace brinmoor.videopoker;

/// <summary>Copies the plain values out of the authored data once; asset references are shared, not copied.</summary>
public sealed class ConfigModel : IConfigModel
{
    [Inject] public DataObjects dataObjects { get; set; } = null!;

    public string[] adjectives { get; set; } = [];
    public string[] nouns { get; set; } = [];
    public float defaultPlayerCash { get; set; }
    public string defaultPlayerAvatar { get; set; } = "";
    /// <summary>
    /// Init does not touch this or the four tournament values below it, because they do not come
    /// from the data files. They read 0 until something assigns them.
    /// </summary>
    public int t1StartDayOfWeek { get; set; }
    public int t2StartDayOfWeek { get; set; }
    public int tournamentStartHour { get; set; }
    public int tournamentDurationHours { get; set; }
    public int tournamentAnnounceMins { get; set; }
    /// <summary>
    /// The empty instance keeps the property from being null until Init replaces it with the loaded
    /// asset.
    /// </summary>
    public TournamentSettingsSO tournamentSettings { get; set; } = new();
    public TournamentBotSO tournamentBots { get; set; } = new();
    public PaytablesSO paytables { get; set; } = new();
    public HandsSO hands { get; set; } = new();
    public float[] denonimations { get; set; } = [];
    public int defaultDenominationIndex { get; set; }
    public int maxNameLength { get; set; }
    public int minNameLength { get; set; }
    public int syncSeconds { get; set; }
    public int allStarsLeaderboardSize { get; set; }
    public int allStarsLeaderboardRefreshPeriod { get; set; }
    public float bonusNewPlayer { get; set; }
    public float bonusD3 { get; set; }
    public float bonusD7 { get; set; }
    public float bonusD14 { get; set; }
    public float bonusD30 { get; set; }
    public float bonusEveryday { get; set; }
    public string supportEmail { get; set; } = "";
    public int minAvatarId { get; set; }
    public int maxAvatarId { get; set; }
    public int minGameId { get; set; }
    public int maxGameId { get; set; }
    public int maxLevelToUnlockGames { get; set; }
    public float freeCashAmt { get; set; }
    public int freeCashFreqSecs { get; set; }
    public int reconnectSeconds { get; set; }
    public int adTimeoutSeconds { get; set; }
    public int numGamesForRating { get; set; }
    public AllStarsSO allStars { get; set; } = new();
    public LevelsSO levels { get; set; } = new();
    public int[] gameOrder { get; set; } = [];

    /// <summary>
    /// Needs dataObjects to be injected first, since it reads every value through it. Running it
    /// again would put the authored values back over later changes, except for the five schedule
    /// values.
    /// </summary>
    [PostConstruct]
    public void Init()
    {
        var namesData = dataObjects.namesData;
        var settingsData = dataObjects.settingsData;
        // The spread builds a new array, so changing an element here leaves the authored list as
        // it was.
        adjectives = [.. namesData.adjectives];
        nouns = [.. namesData.nouns];
        defaultPlayerCash = settingsData.defaultCash;
        defaultPlayerAvatar = settingsData.defaultAvatar;
        // Only the reference is taken, so a change made through this property also shows in
        // DataObjects.
        tournamentSettings = dataObjects.tournamentSettingsData;
        tournamentBots = dataObjects.tournamentBotsData;
        paytables = dataObjects.paytablesData;
        hands = dataObjects.handsData;
        denonimations = [.. settingsData.denominations];
        defaultDenominationIndex = settingsData.defaultDenominationIndex;
        maxNameLength = settingsData.maxNameLength;
        minNameLength = settingsData.minNameLength;
        syncSeconds = settingsData.syncSeconds;
        allStarsLeaderboardSize = settingsData.allStarsLeaderboardSize;
        allStarsLeaderboardRefreshPeriod = settingsData.allStarsLeaderboardRefreshPeriod;
        // The new-player bonus is authored under the name bonusD1.
        bonusNewPlayer = settingsData.bonusD1;
        bonusD3 = settingsData.bonusD3;
        bonusD7 = settingsData.bonusD7;
        bonusD14 = settingsData.bonusD14;
        bonusD30 = settingsData.bonusD30;
        bonusEveryday = settingsData.bonusEveryday;
        supportEmail = settingsData.supportEmail;
        minAvatarId = settingsData.minAvatarId;
        maxAvatarId = settingsData.maxAvatarId;
        minGameId = settingsData.minGameId;
        maxGameId = settingsData.maxGameId;
        // Comes from the level data, not the settings; LVSReady uses it to cap how many games a
        // level-up reports as unlocked.
        maxLevelToUnlockGames = dataObjects.levelsData.maxLevelToUnlockGames;
        freeCashAmt = settingsData.freeCashAmt;
        freeCashFreqSecs = settingsData.freeCashFreqSecs;
        reconnectSeconds = settingsData.reconnectSeconds;
        adTimeoutSeconds = settingsData.adTimeoutSeconds;
        numGamesForRating = settingsData.numGamesForRating;
        allStars = dataObjects.allStarsData;
        levels = dataObjects.levelsData;
        gameOrder = [.. dataObjects.gameOrderData.gameOrder];
    }
}
