using System.Text.Json;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The player record over the local store: read once after injection, written whole by <see cref="Save"/>.
/// The presence of a name tells a returning player from a new one.
/// </summary>
public sealed class PlayerModel : IPlayerModel
{
    public const string KEY_NAME = "KEY_NAME";
    public const string KEY_AVATAR = "KEY_AVATAR";
    public const string KEY_DENOM_2 = "KEY_DENOM_2";
    public const string KEY_PURCHASE_INFO_3 = "KEY_PURCHASE_INFO_3";
    public const string KEY_BONUS_DAY = "KEY_BONUS_DAY";
    public const string KEY_BONUS_CLAIMED = "KEY_BONUS_CLAIMED";
    public const string KEY_CLAIM_PRIZE_TAG = "KEY_CLAIM_PRIZE_TAG";
    public const string KEY_PLAY_DAY_OF_YEAR = "KEY_PLAY_DAY_OF_YEAR";
    public const string KEY_JOIN_DAY_OF_YEAR = "KEY_JOIN_DAY_OF_YEAR";
    public const string KEY_LAST_GAME_ID_V2 = "KEY_LAST_GAME_ID_V2";
    public const string KEY_LAST_GAME_ID_V3 = "KEY_LAST_GAME_ID_V3";
    public const string KEY_AMBIENCE_ON = "KEY_AMBIENCE_ON";
    public const string KEY_SFX_ON = "KEY_SFX_ON";
    public const string KEY_MUSIC_VOLUME = "KEY_MUSIC_VOLUME";
    public const string KEY_SFX_VOLUME = "KEY_SFX_VOLUME";

    /// <summary>The volume of a new player's buses, and of a save from before volumes were kept: full.</summary>
    public const float FULL_VOLUME = 1f;
    public const string KEY_SCROLLER_POS_3 = "KEY_SCROLLER_POS_3";
    public const string KEY_HANDS = "KEY_HANDS";
    public const string KEY_SPEED = "KEY_SPEED";
    public const string KEY_TOTAL_BET = "KEY_TOTAL_BET";
    public const string KEY_LEVEL = "KEY_LEVEL";
    public const string KEY_FREE_CASH_TIMESTAMP = "KEY_FREE_CASH_TIMESTAMP";
    public const string KEY_LAST_PLAYED_TOURNAMENT_ID = "KEY_LAST_PLAYED_TOURNAMENT_ID";
    public const string KEY_TOURNAMENT_ROUNDS = "KEY_TOURNAMENT_ROUNDS";
    public const string KEY_SHOWN_FIRST_SHOP_OFFER = "KEY_SHOWN_FIRST_SHOP_OFFER";
    public const string KEY_GAMES_PLAYED = "KEY_GAMES_PLAYED";
    public const string KEY_RATING_COMPLETE = "KEY_RATING_COMPLETE";
    public const string KEY_WELCOME_BUNDLE_PURCHASED = "KEY_WELCOME_BUNDLE_PURCHASED";
    public const string KEY_OFFER_TIER = "KEY_OFFER_TIER";
    public const string KEY_OFFER_DISPLAY_COUNT = "KEY_OFFER_DISPLAY_COUNT";
    public const string KEY_OFFER_FROZEN = "KEY_OFFER_FROZEN";
    public const string KEY_CASH = "KEY_CASH";
    public const string KEY_WINNINGS = "KEY_WINNINGS";
    public const string KEY_COACH_ON = "KEY_COACH_ON";
    public const string KEY_SESSION_STATS = "KEY_SESSION_STATS";
    public const string KEY_TRACKING_CHOICE = "KEY_TRACKING_CHOICE";

    /// <summary>The store transactions already credited, so a purchase the store hands over again is never paid twice.</summary>
    public const string KEY_CREDITED_TRANSACTIONS = "KEY_CREDITED_TRANSACTIONS";

    /// <summary>How many credited transaction ids the save remembers; the store finishes each right after its credit.</summary>
    public const int CREDITED_TRANSACTIONS_KEPT = 100;

    /// <summary>
    /// The <see cref="lastGameId"/> of a player who has not chosen a game yet. Game ids start at 0 (Jacks or
    /// Better), so 0 is a game, not "none".
    /// </summary>
    public const int NO_LAST_GAME = -1;

    /// <summary>How much of an unreadable purchase record the error line quotes.</summary>
    private const int BAD_TEXT_QUOTE_LENGTH = 120;

    private float _cash;
    private float _winnings;

    [Inject] public ILocalDataService localDataService { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public bool isNewPlayer { get; set; }
    public string? backendId { get; set; }
    public string? name { get; set; }
    public string? avatarId { get; set; }
    public int denomIndex { get; set; }
    public PurchaseInfo purchaseInfo { get; set; } = new();
    public int bonusDay { get; set; }
    public int bonusClaimedDay { get; set; }
    public string? claimPrizeTag { get; set; }
    public int playDayOfYear { get; set; }
    public int joinDayOfYear { get; set; }
    public int lastGameId { get; set; } = NO_LAST_GAME;
    public bool ambienceOn { get; set; }
    public bool sfxOn { get; set; }
    public float musicVolume { get; set; } = FULL_VOLUME;
    public float sfxVolume { get; set; } = FULL_VOLUME;
    public float scrollerPos { get; set; }
    public int hands { get; set; }
    public int speed { get; set; }
    public float totalBet { get; set; }
    public int level { get; set; }
    public int freeCashTimestamp { get; set; }
    public string? lastPlayedTournamentId { get; set; }
    public int tournamentRounds { get; set; }
    public bool shownFirstShopOffer { get; set; }
    public int gamesPlayed { get; set; }
    public bool ratingComplete { get; set; }
    public bool welcomeBundlePurchased { get; set; }
    public int offerTier { get; set; }
    public int offerDisplayCount { get; set; }
    public bool offerFrozen { get; set; }
    public bool coachOn { get; set; }
    public SessionStats sessionStats { get; set; } = new();
    public List<string> creditedTransactions { get; private set; } = [];
    public TrackingChoice trackingChoice { get; set; }

    public float cash
    {
        get => RoundMoney(_cash);
        set => _cash = value;
    }

    public float winnings
    {
        get => RoundMoney(_winnings);
        set => _winnings = value;
    }

    /// <summary>Two decimals, ties to the even hundredth, computed in double so the float's exact value decides.</summary>
    public static float RoundMoney(float v) => (float)(Math.Round((double)v * 100, MidpointRounding.ToEven) / 100);

    [PostConstruct]
    public void Load()
    {
        var store = localDataService;
        // Read for every save, a first-run one too: these ids belong to the store's purchases, not to the account.
        creditedTransactions = LoadCreditedTransactions();
        if (!store.DoesKeyExist(KEY_NAME))
        {
            purchaseInfo = new PurchaseInfo();
            ApplyNewPlayerDefaults(this);
            return;
        }

        isNewPlayer = false;
        name = store.GetString(KEY_NAME);
        avatarId = store.GetString(KEY_AVATAR);
        denomIndex = store.GetInt(KEY_DENOM_2, 0);
        _cash = store.GetFloat(KEY_CASH);
        _winnings = store.GetFloat(KEY_WINNINGS);
        bonusDay = store.GetInt(KEY_BONUS_DAY, 0);
        bonusClaimedDay = store.GetInt(KEY_BONUS_CLAIMED, 0);
        joinDayOfYear = store.GetInt(KEY_JOIN_DAY_OF_YEAR, 0);
        playDayOfYear = store.GetInt(KEY_PLAY_DAY_OF_YEAR, 0);
        lastGameId = LoadLastGameId();
        ambienceOn = store.GetBool(KEY_AMBIENCE_ON);
        sfxOn = store.GetBool(KEY_SFX_ON);
        musicVolume = LoadVolume(KEY_MUSIC_VOLUME);
        sfxVolume = LoadVolume(KEY_SFX_VOLUME);
        scrollerPos = store.GetFloat(KEY_SCROLLER_POS_3);
        hands = store.GetInt(KEY_HANDS, 0);
        speed = store.GetInt(KEY_SPEED, 0);
        totalBet = store.GetFloat(KEY_TOTAL_BET);
        level = store.GetInt(KEY_LEVEL, 1);
        freeCashTimestamp = store.GetInt(KEY_FREE_CASH_TIMESTAMP, 0);
        lastPlayedTournamentId = store.GetString(KEY_LAST_PLAYED_TOURNAMENT_ID);
        tournamentRounds = store.GetInt(KEY_TOURNAMENT_ROUNDS, 0);
        claimPrizeTag = store.GetString(KEY_CLAIM_PRIZE_TAG);
        shownFirstShopOffer = store.GetBool(KEY_SHOWN_FIRST_SHOP_OFFER);
        welcomeBundlePurchased = store.GetBool(KEY_WELCOME_BUNDLE_PURCHASED);
        gamesPlayed = store.GetInt(KEY_GAMES_PLAYED, 0);
        ratingComplete = store.GetBool(KEY_RATING_COMPLETE);
        offerTier = store.GetInt(KEY_OFFER_TIER, 1);
        offerDisplayCount = store.GetInt(KEY_OFFER_DISPLAY_COUNT, 0);
        offerFrozen = store.GetBool(KEY_OFFER_FROZEN);
        trackingChoice = LoadTrackingChoice();
        purchaseInfo = LoadPurchaseInfo();
        coachOn = store.GetBool(KEY_COACH_ON);
        sessionStats = LoadSessionStats();
    }

    /// <summary>
    /// The first-run values a fresh save starts with; an account reset writes the same ones, so both go through
    /// here and cannot drift apart. Identity, days and purchases are set by the callers.
    /// </summary>
    internal static void ApplyNewPlayerDefaults(IPlayerModel player)
    {
        player.isNewPlayer = true;
        player.shownFirstShopOffer = false;
        player.welcomeBundlePurchased = false;
        player.ambienceOn = true;
        player.sfxOn = true;
        player.musicVolume = FULL_VOLUME;
        player.sfxVolume = FULL_VOLUME;
        player.speed = 1;
        player.level = 1;
        player.freeCashTimestamp = 0;
        player.offerTier = 1;
        player.offerDisplayCount = 0;
        player.offerFrozen = false;
        player.coachOn = false;
        player.sessionStats = new SessionStats();
        player.trackingChoice = TrackingChoice.NotAsked;
    }

    public void Save()
    {
        var store = localDataService;
        store.SetString(KEY_NAME, name);
        store.SetString(KEY_AVATAR, avatarId);
        store.SetInt(KEY_DENOM_2, denomIndex);
        store.SetFloat(KEY_CASH, _cash);
        store.SetFloat(KEY_WINNINGS, _winnings);
        store.SetString(KEY_PURCHASE_INFO_3, purchaseInfo.ToJson());
        store.SetInt(KEY_BONUS_DAY, bonusDay);
        store.SetInt(KEY_BONUS_CLAIMED, bonusClaimedDay);
        store.SetInt(KEY_JOIN_DAY_OF_YEAR, joinDayOfYear);
        store.SetInt(KEY_PLAY_DAY_OF_YEAR, playDayOfYear);
        store.SetInt(KEY_LAST_GAME_ID_V3, lastGameId);
        store.SetBool(KEY_AMBIENCE_ON, ambienceOn);
        store.SetBool(KEY_SFX_ON, sfxOn);
        store.SetFloat(KEY_MUSIC_VOLUME, musicVolume);
        store.SetFloat(KEY_SFX_VOLUME, sfxVolume);
        store.SetFloat(KEY_SCROLLER_POS_3, scrollerPos);
        store.SetInt(KEY_HANDS, hands);
        store.SetInt(KEY_SPEED, speed);
        store.SetFloat(KEY_TOTAL_BET, totalBet);
        store.SetInt(KEY_LEVEL, level);
        store.SetInt(KEY_FREE_CASH_TIMESTAMP, freeCashTimestamp);
        store.SetString(KEY_LAST_PLAYED_TOURNAMENT_ID, lastPlayedTournamentId);
        store.SetInt(KEY_TOURNAMENT_ROUNDS, tournamentRounds);
        store.SetString(KEY_CLAIM_PRIZE_TAG, claimPrizeTag);
        store.SetBool(KEY_SHOWN_FIRST_SHOP_OFFER, shownFirstShopOffer);
        store.SetBool(KEY_WELCOME_BUNDLE_PURCHASED, welcomeBundlePurchased);
        store.SetInt(KEY_GAMES_PLAYED, gamesPlayed);
        store.SetBool(KEY_RATING_COMPLETE, ratingComplete);
        store.SetInt(KEY_OFFER_TIER, offerTier);
        store.SetInt(KEY_OFFER_DISPLAY_COUNT, offerDisplayCount);
        store.SetBool(KEY_OFFER_FROZEN, offerFrozen);
        store.SetBool(KEY_COACH_ON, coachOn);
        store.SetString(KEY_SESSION_STATS, sessionStats.ToJson());
        if (creditedTransactions.Count > CREDITED_TRANSACTIONS_KEPT)
            creditedTransactions.RemoveRange(0, creditedTransactions.Count - CREDITED_TRANSACTIONS_KEPT);
        store.SetString(KEY_CREDITED_TRANSACTIONS, JsonSerializer.Serialize(creditedTransactions));
        store.SetInt(KEY_TRACKING_CHOICE, (int)trackingChoice);
        store.Save();
    }

    // A save without the key is from before volumes were kept: its player heard everything at full volume.
    private float LoadVolume(string key) =>
        localDataService.DoesKeyExist(key) ? Math.Clamp(localDataService.GetFloat(key), 0f, FULL_VOLUME) : FULL_VOLUME;

    // The V2 key stored 0 both for "no game yet" and for Jacks or Better, so a save that has only that key cannot
    // tell them apart: its 0 is read as no game (no highlight rather than a possibly wrong one), any other id as
    // that game. Saves now write the V3 key, whose 0 is Jacks or Better.
    private int LoadLastGameId()
    {
        var store = localDataService;
        if (store.DoesKeyExist(KEY_LAST_GAME_ID_V3))
            return store.GetInt(KEY_LAST_GAME_ID_V3, NO_LAST_GAME);
        var older = store.GetInt(KEY_LAST_GAME_ID_V2, 0);
        return older > 0 ? older : NO_LAST_GAME;
    }

    private List<string> LoadCreditedTransactions()
    {
        var text = localDataService.GetString(KEY_CREDITED_TRANSACTIONS);
        if (string.IsNullOrEmpty(text))
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<string>>(text) ?? [];
        }
        catch (JsonException)
        {
            log.Error("Unreadable list of credited store transactions in the local save, starting from an empty one: " + text);
            return [];
        }
    }

    // A value this version does not know (a later one's, or a damaged save) asks again rather than guessing consent.
    private TrackingChoice LoadTrackingChoice()
    {
        var stored = (TrackingChoice)localDataService.GetInt(KEY_TRACKING_CHOICE, (int)TrackingChoice.NotAsked);
        return Enum.IsDefined(stored) ? stored : TrackingChoice.NotAsked;
    }

    // An unreadable record must not stop the start: the player keeps playing with an empty one, and the
    // text goes to the log so that the purchases can still be recovered by hand.
    private PurchaseInfo LoadPurchaseInfo()
    {
        if (!localDataService.DoesKeyExist(KEY_PURCHASE_INFO_3))
            return new PurchaseInfo();
        var text = localDataService.GetString(KEY_PURCHASE_INFO_3);
        if (PurchaseInfo.TryParse(text, out var info))
            return info;
        var quoted = text is null ? "(no text)"
            : text.Length > BAD_TEXT_QUOTE_LENGTH ? text[..BAD_TEXT_QUOTE_LENGTH] + "..." : text;
        log.Error("Unreadable purchase record in the local save, starting from an empty one: " + quoted);
        return new PurchaseInfo();
    }

    // Statistics that cannot be read start again empty; they are the player's record of play, not their money.
    private SessionStats LoadSessionStats()
    {
        var text = localDataService.GetString(KEY_SESSION_STATS);
        if (text is null) return new SessionStats();
        if (SessionStats.TryParse(text, out var stats)) return stats;
        log.Error("Unreadable session statistics in the local save, starting them again.");
        return new SessionStats();
    }
}
