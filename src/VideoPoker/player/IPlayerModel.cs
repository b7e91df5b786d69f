namespace brinmoor.videopoker;

/// <summary>The player record kept between launches. Changes stay in memory until <see cref="Save"/>.</summary>
public interface IPlayerModel
{
    bool isNewPlayer { get; set; }
    string? backendId { get; set; }
    string? name { get; set; }
    string? avatarId { get; set; }
    int denomIndex { get; set; }
    PurchaseInfo purchaseInfo { get; set; }
    int bonusDay { get; set; }
    int bonusClaimedDay { get; set; }
    string? claimPrizeTag { get; set; }
    int playDayOfYear { get; set; }
    int joinDayOfYear { get; set; }
    int lastGameId { get; set; }
    bool ambienceOn { get; set; }
    bool sfxOn { get; set; }

    /// <summary>The loudness of the "BG" bus from 0 to 1, apart from <see cref="ambienceOn"/>.</summary>
    float musicVolume { get; set; }

    /// <summary>The loudness of the "SFX" bus from 0 to 1, apart from <see cref="sfxOn"/>.</summary>
    float sfxVolume { get; set; }
    float scrollerPos { get; set; }
    int hands { get; set; }
    int speed { get; set; }
    float totalBet { get; set; }
    int level { get; set; }
    int freeCashTimestamp { get; set; }
    string? lastPlayedTournamentId { get; set; }
    int tournamentRounds { get; set; }
    bool shownFirstShopOffer { get; set; }
    int gamesPlayed { get; set; }
    bool ratingComplete { get; set; }
    bool welcomeBundlePurchased { get; set; }
    int offerTier { get; set; }
    int offerDisplayCount { get; set; }
    bool offerFrozen { get; set; }

    /// <summary>The coach warns before a draw that keeps less than the best hold; off for a new player.</summary>
    bool coachOn { get; set; }

    /// <summary>The player's statistics of play per game, until reset.</summary>
    SessionStats sessionStats { get; set; }

    /// <summary>Ids of the store transactions credited, oldest first; saved with the rest (the newest ones only).</summary>
    List<string> creditedTransactions { get; }
    /// <summary>Whether adverts and analytics may be personalised; <see cref="TrackingChoice.NotAsked"/> until the player chooses.</summary>
    TrackingChoice trackingChoice { get; set; }

    /// <summary>Reads round to two decimals, ties to even; writes keep the value given.</summary>
    float cash { get; set; }

    /// <summary>Reads round to two decimals, ties to even; writes keep the value given.</summary>
    float winnings { get; set; }

    void Save();
}
