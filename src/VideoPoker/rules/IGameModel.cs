namespace brinmoor.videopoker;

/// <summary>The state of the game table: the loaded variant, bet, cards and holds, the match and the winnings.</summary>
public interface IGameModel
{
    int gameId { get; set; }
    /// <summary>Coins bet, 1 to 5.</summary>
    int currentBet { get; set; }
    /// <summary>The pay lines in paytable order.</summary>
    List<Payline> paylines { get; set; }
    /// <summary>The pay lines in the order the last match tried them.</summary>
    List<Payline> sortedPaylines { get; set; }
    /// <summary>The line the current cards win; null for no win.</summary>
    Payline? matchPayline { get; set; }
    Paytable paytable { get; set; }
    /// <summary>The cards in slots 0 to 4.</summary>
    Card[] cards { get; set; }
    /// <summary>Which slots are held for the draw.</summary>
    bool[] held { get; set; }
    /// <summary>The slot whose hold was toggled last.</summary>
    int heldTarget { get; set; }
    /// <summary>The cash value of the current win (also the double-up stake).</summary>
    float handWinnings { get; set; }
    /// <summary>The cash staked by the last deal or double-up.</summary>
    float totalCashBet { get; set; }
    int winCredits { get; set; }
    float jackpotAmt { get; set; }
    Card doubleUpHouseCard { get; set; }
    bool isTournamentRound { get; set; }
    TimeSpan tournamentRoundTimeLimit { get; set; }
    float tournamentRoundCash { get; set; }
    float tournamentRoundScore { get; set; }
}
