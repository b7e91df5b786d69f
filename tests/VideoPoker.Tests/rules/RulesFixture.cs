using System.Globalization;
using brinmoor.videopoker.platform;
namespace brinmoor.videopoker.tests.rules;

/// <summary>
/// The rules objects wired as the composition root wires them (properties injected, then the set-up hooks run),
/// with the authored catalogue read from the embedded data files.
/// </summary>
internal sealed class RulesFixture
{
    public RulesFixture()
    {
        handsTool = new GameHandsTool { log = log };
        handsTool.Init();
        gameModel = new GameModel();
        gameModel.Init();
        matchTool = new GameMatchTool { gameModel = gameModel, handsTool = handsTool };
    }

    public MemoryLog log { get; } = new();
    public GameHandsTool handsTool { get; }
    public GameModel gameModel { get; }
    public GameMatchTool matchTool { get; }

    public static PaytablesSO Paytables => AuthoredData.Read<PaytablesSO>(PaytablesSO.FILE_NAME);
    public static HandsSO Hands => AuthoredData.Read<HandsSO>(HandsSO.FILE_NAME);

    public static Paytable Game(string title) => Paytables.paytables.Single(p => p.gameTitle == title);

    /// <summary>Loads a paytable the way the table does when a game starts, at the given bet.</summary>
    public RulesFixture Load(Paytable paytable, int bet = Payline.MAX_COINS)
    {
        gameModel.paytable = paytable;
        gameModel.paylines = Payline.CreatePaylines(paytable, Hands.hands);
        gameModel.currentBet = bet;
        return this;
    }

    /// <summary>Loads hand-written lines ("id:payout" separated by spaces).</summary>
    public RulesFixture Load(string lines, int bet = Payline.MAX_COINS) =>
        Load(new Paytable { gameTitle = "Test", handPayouts = Lines(lines) }, bet);

    public static HandPayout[] Lines(string lines) =>
        lines.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(':'))
            .Select(p => new HandPayout(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToArray();

    /// <summary>Matches the given cards (as in "AD AH AC AS 3C") and returns the winning line or null.</summary>
    public Payline? Match(string cards, bool isDealHand = false) => Match(Card.ParseHand(cards), isDealHand);

    public Payline? Match(ReadOnlySpan<Card> cards, bool isDealHand = false)
    {
        cards.CopyTo(gameModel.cards);
        matchTool.ProcessMatch(isDealHand);
        return gameModel.matchPayline;
    }

    public Hand Hand(string cards) => handsTool.GetHand(Card.ParseHand(cards));
}
