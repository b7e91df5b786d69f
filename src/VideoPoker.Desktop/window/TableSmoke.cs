using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The smoke steps at the table: from the lobby, open the first game that is not locked, deal, hold, draw, wait for
/// the win count-up when the hand won, have the table written out, and go back to the lobby. Every press is a real
/// pointer press and release through the stage driver, so a button that is covered or switched off fails the step
/// with what was in the way. A step that cannot be done throws <see cref="InvalidOperationException"/> with the
/// reason; the session turns it into the run's failure.
/// </summary>
public sealed class TableSmoke : SmokeSteps
{
    /// <summary>The longest win count-up lasts about five seconds; the draw animation comes before it.</summary>
    public const float HAND_END_SECONDS = 15f;

    internal const string LOBBY = "VPRoot/Screens/Lobby/Container";
    internal const string TABLE = "VPRoot/Screens/GameScreen/Table";
    internal const string DEAL_BTN = TABLE + "/DealBtn";
    internal const string DRAW_BTN = TABLE + "/DrawBtn";
    private const string LOBBY_BTN = TABLE + "/TableTopBar/LobbyBtn";
    private const string DRAW_HAND_LBL = "DrawHandLbl";
    private const string WIN_LBL = "WinLbl";
    private const int SLOTS = 5;

    public TableSmoke(StageDriver driver, Injector injector, ILog log, Func<IEnumerator> screenshot)
        : base(driver, injector, log, screenshot)
    {
    }

    private static string Slot(int slot) => $"{TABLE}/Slot{slot}";

    private static string Held(int slot) => $"{TABLE}/Slot{slot}/Held{slot}";

    private static string Card(int slot) => $"{TABLE}/Slot{slot}/Card{slot}";

    public override IEnumerator Run()
    {
        var events = new List<GameEvent>();
        var signal = injector.Get<GameSignal>();
        Action<GameEvtData> listen = e => events.Add(e.evt);
        signal.AddListener(listen);
        try
        {
            yield return Await(() => driver.IsVisible(LOBBY), "The lobby is not on screen.");
            var game = FirstOpenGame();
            driver.Click(game.gameObject);
            yield return Await(() => driver.IsVisible(TABLE) && Interactable(DEAL_BTN),
                $"Choosing game {game.gameId} in the lobby did not open the table with deal enabled.");
            log.Info($"Smoke: game {game.gameId} open; {driver.LabelText("CreditLbl")}.");

            driver.Click(DEAL_BTN);
            yield return Await(() => Interactable(DRAW_BTN),
                $"Deal did not lead to an enabled draw button ({driver.LabelText("CreditLbl")}, {driver.LabelText("BetLbl")}).");

            var model = injector.Get<IGameModel>();
            var dealt = CardsText(model.cards);
            foreach (var slot in SlotsToHold(model.cards))
            {
                driver.Click(Slot(slot));
                if (!driver.IsVisible(Held(slot)))
                    throw new InvalidOperationException($"A press on card {slot + 1} did not hold it.");
            }

            var held = HeldText(model.held);
            events.Clear();
            driver.Click(DRAW_BTN);
            yield return Await(() => HandEnded(driver, model, events),
                "The hand did not end after the draw (the draw animation or the win count-up never finished).",
                HAND_END_SECONDS);
            // The hand ends as the last card starts turning over; the table is written out once it lies flat.
            yield return Await(() => Enumerable.Range(0, SLOTS).All(slot => driver.TryFind(Card(slot)) is not { } card || card.scale == Vector2.One),
                "The drawn cards did not finish turning over.");
            var result = model.matchPayline == null
                ? "no win"
                : $"{driver.LabelText(DRAW_HAND_LBL)}, {driver.LabelText(WIN_LBL)}";
            log.Info($"Smoke: dealt {dealt}, held {held}, drew {CardsText(model.cards)}: {result}.");
            yield return Screenshot();

            driver.Click(LOBBY_BTN);
            yield return Await(() => driver.IsVisible(LOBBY) && !driver.IsVisible(TABLE),
                "The lobby button did not bring the lobby back.");
            log.Info("Smoke: back in the lobby.");
        }
        finally
        {
            signal.RemoveListener(listen);
        }
    }

    private LobbyGameBtnView FirstOpenGame()
    {
        var lobby = View<LobbyView>();
        return lobby.games.FirstOrDefault(g => !g.isLocked)
               ?? throw new InvalidOperationException($"All {lobby.games.Count} games in the lobby are locked.");
    }

    /// <summary>The cards that make a pair or better with another, and wild cards; the first card when none do.</summary>
    public static IReadOnlyList<int> SlotsToHold(IReadOnlyList<Card> cards)
    {
        var hold = Enumerable.Range(0, Math.Min(SLOTS, cards.Count))
            .Where(i => cards[i].isWild || cards[i].isJoker || cards.Count(c => c.rank == cards[i].rank) > 1)
            .ToList();
        return hold.Count > 0 ? hold : [0];
    }

    /// <summary>
    /// The drawn hand is over and deal takes presses again: a winning hand stays on the table until its count-up
    /// has ended; a losing one ends with the draw.
    /// </summary>
    internal static bool HandEnded(StageDriver driver, IGameModel model, List<GameEvent> events) =>
        events.Contains(GameEvent.DRAW_ANIM_COMPLETE) &&
        (model.matchPayline == null || events.Contains(GameEvent.WIN_ANIM_COMPLETE)) &&
        Interactable(driver, DEAL_BTN);

    private bool Interactable(string path) => Interactable(driver, path);

    /// <summary>The object at <paramref name="path"/> is shown and its button takes presses.</summary>
    internal static bool Interactable(StageDriver driver, string path) =>
        driver.TryFind(path) is { activeInHierarchy: true } o && o.GetComponent<Button>() is { interactable: true };

    private static string CardsText(IEnumerable<Card> cards) => string.Join(" ", cards.Select(c => c.ToString()));

    private static string HeldText(bool[] held) =>
        string.Join(",", held.Select((h, i) => h ? (i + 1).ToString(CultureInfo.InvariantCulture) : null).Where(s => s != null));
}
