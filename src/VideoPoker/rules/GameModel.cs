namespace brinmoor.videopoker;

/// <summary>The game table's state, written by the round states and read by the presentation.</summary>
public sealed class GameModel : IGameModel
{
    public int gameId { get; set; }
    public int currentBet { get; set; } = 1;
    public List<Payline> paylines { get; set; } = new();
    public List<Payline> sortedPaylines { get; set; } = new();
    public Payline? matchPayline { get; set; }
    public Paytable paytable { get; set; } = new();
    public Card[] cards { get; set; } = [];
    public bool[] held { get; set; } = [];
    public int heldTarget { get; set; }
    public float handWinnings { get; set; }
    public float totalCashBet { get; set; }
    public int winCredits { get; set; }
    public float jackpotAmt { get; set; }
    public Card doubleUpHouseCard { get; set; }
    public bool isTournamentRound { get; set; }
    public TimeSpan tournamentRoundTimeLimit { get; set; }
    public float tournamentRoundCash { get; set; }
    public float tournamentRoundScore { get; set; }

    /// <summary>Creates the five card slots and holds; both arrays are overwritten in place from then on.</summary>
    [PostConstruct]
    public void Init()
    {
        cards = new Card[Hand.SIZE];
        held = new bool[Hand.SIZE];
    }
}
