using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The smoke steps of a tournament round, on a clock inside a running tournament: from the lobby's tournament panel
/// open the board, play the free round, play hands until the round's bankroll or its clock ends it, read the score
/// and the place off the post-round dialog, have it written out, and close it back to the lobby. Every press is a
/// real pointer press, as at the table. A step that cannot be done throws <see cref="InvalidOperationException"/>
/// with the reason.
/// </summary>
/// <param name="screenshot">Has the window write out the next drawn frame; the routine ends once it is written.</param>
public sealed class TournamentSmoke(StageDriver driver, Injector injector, ILog log, Func<IEnumerator> screenshot)
{
    /// <summary>The longest win count-up lasts about five seconds; the draw animation comes before it.</summary>
    public const float HAND_END_SECONDS = TableSmoke.HAND_END_SECONDS;

    private const string SPEED_BTN = TableSmoke.TABLE + "/SpeedBtn";
    private const string ROUND_PANEL = TableSmoke.TABLE + "/TournamentPanel";

    private readonly StageDriver _driver = driver;
    private readonly ILog _log = log;

    public IEnumerator Run()
    {
        var panel = View<TournamentLobbyView>();
        var board = View<TournamentLargeDlgView>();
        var round = View<TournamentSmallDlgView>();
        var player = injector.Get<IPlayerModel>();
        var model = injector.Get<IGameModel>();
        var events = new List<GameEvent>();
        var signal = injector.Get<GameSignal>();
        Action<GameEvtData> listen = e => events.Add(e.evt);
        signal.AddListener(listen);
        try
        {
            yield return Await(() => _driver.IsVisible(TableSmoke.LOBBY), "The lobby is not on screen.");
            yield return Await(() => StageDriver.IsVisible(panel.enterNowBtn.gameObject),
                $"The lobby's tournament panel does not offer a running tournament (it shows {PanelLook(panel)}); " +
                "start the game's clock inside one, e.g. --clock 2027-01-05T12:00:00Z.");
            _driver.Click(panel.enterNowBtn.gameObject);

            yield return Await(() => IsUp(board) && !StageDriver.IsVisible(board.leaderboard.spinner),
                "Enter now did not open the tournament board with its leaderboard.");
            if (!StageDriver.IsVisible(board.playNowBtn.gameObject))
                throw new InvalidOperationException(
                    $"The board does not offer the free first round ({(StageDriver.IsVisible(board.playMoreBtn.gameObject) ? "play more at " + board.priceLbl.text : "no play button")}).");
            var game = board.gameTitleLbl.text;
            _log.Info($"Smoke: tournament board open; {game}, {board.runningTimerLbl.text}.");
            _driver.Click(board.playNowBtn.gameObject);

            yield return Await(() => IsUp(round) && StageDriver.IsVisible(round.startRoundBtn.gameObject),
                "Play now did not bring up the round's start dialog.");
            if (!StageDriver.IsVisible(round.freeTag))
                throw new InvalidOperationException($"The first round's start dialog asks {round.priceLbl.text} instead of showing it free.");
            var cashBefore = player.cash;
            _driver.Click(round.startRoundBtn.gameObject);

            yield return Await(() => _driver.IsVisible(TableSmoke.TABLE) && _driver.IsVisible(ROUND_PANEL) &&
                                     TableSmoke.Interactable(_driver, TableSmoke.DEAL_BTN) && !round.gameObject.activeSelf,
                "Start did not open the tournament round at the table with deal enabled.");
            if (player.cash != cashBefore)
                throw new InvalidOperationException(
                    $"The free round cost {FormatUtil.FormatCash(cashBefore - player.cash)} of the player's cash.");
            _log.Info($"Smoke: tournament round open; {_driver.LabelText("CreditLbl")}, time {_driver.LabelText("RoundTimeLbl").Trim()}.");

            yield return FastestSpeed(player);

            // Drawing five new cards every hand is the quickest honest way through the bankroll: a few dozen hands.
            var hands = 0;
            var wins = 0f;
            while (!RoundEnded(round))
            {
                events.Clear();
                _driver.Click(TableSmoke.DEAL_BTN);
                yield return Await(() => RoundEnded(round) || TableSmoke.Interactable(_driver, TableSmoke.DRAW_BTN),
                    $"Deal did not lead to an enabled draw button in hand {hands + 1} ({_driver.LabelText("CreditLbl")}).");
                if (RoundEnded(round))
                    break;
                _driver.Click(TableSmoke.DRAW_BTN);
                yield return Await(() => RoundEnded(round) ||
                                         (events.Contains(GameEvent.DRAW_ANIM_COMPLETE) &&
                                          (model.matchPayline == null || events.Contains(GameEvent.WIN_ANIM_COMPLETE)) &&
                                          TableSmoke.Interactable(_driver, TableSmoke.DEAL_BTN)),
                    $"Hand {hands + 1} of the round did not end after the draw.", HAND_END_SECONDS);
                if (!events.Contains(GameEvent.DRAW_ANIM_COMPLETE))
                    break;
                hands++;
                if (model.matchPayline != null)
                    wins += model.handWinnings;
            }
            var bankrupt = model.tournamentRoundCash == 0;

            yield return Await(() => IsUp(round) && !round.statePreRound.activeSelf, "The round's end did not bring up the post-round dialog.");
            var last = round.stateLastRoundComplete.activeSelf;
            var score = last ? round.lastRoundScoreLbl.text : round.scoreLbl.text;
            var ranked = last ? round.lastRoundRankLbl.gameObject.activeSelf : round.rankLbl.gameObject.activeSelf;
            var rank = ranked ? (last ? round.lastRoundRankLbl.text : round.rankLbl.text) : "unranked";
            _log.Info($"Smoke: round over after {hands} hands ({(bankrupt ? "the bankroll" : "the clock")} ran out): score {score}, rank {rank}.");
            // The round's score is the sum of its hand wins; the clock may have cut the last hand short.
            if (bankrupt && score != ((int)wins).ToString(CultureInfo.InvariantCulture))
                throw new InvalidOperationException($"The post-round dialog shows a score of {score}, but the round's hands won {wins}.");
            if (ranked && !(rank.StartsWith('#') && int.TryParse(rank[1..], CultureInfo.InvariantCulture, out var place) && place > 0))
                throw new InvalidOperationException($"The post-round dialog shows the rank '{rank}'.");
            yield return screenshot();

            _driver.Click(round.closeButton.gameObject);
            yield return Await(() => _driver.IsVisible(TableSmoke.LOBBY) && !_driver.IsVisible(TableSmoke.TABLE) &&
                                     !round.gameObject.activeSelf,
                "Closing the post-round dialog did not bring the lobby back.");
            _log.Info("Smoke: back in the lobby.");
        }
        finally
        {
            signal.RemoveListener(listen);
        }
    }

    /// <summary>Presses speed until the table deals at its fastest, so the round's hands fit the run's time.</summary>
    private IEnumerator FastestSpeed(IPlayerModel player)
    {
        for (var press = 0; press < GameSetupTool.SPEED_COUNT && player.speed != GameSetupTool.SPEED_COUNT - 1; press++)
        {
            _driver.Click(SPEED_BTN);
            yield return null;
        }
        if (player.speed != GameSetupTool.SPEED_COUNT - 1)
            throw new InvalidOperationException($"The speed button left the table at speed {player.speed}.");
    }

    private T View<T>() where T : Component =>
        _driver.stage.root.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The {typeof(T).Name} is not on the stage.");

    /// <summary>Open and grown to its full size, so a press lands where the button will stay.</summary>
    private static bool IsUp(FramedDialog dialog) =>
        dialog.isOpen && dialog.mainDlg.scale == Vector2.One && StageDriver.IsVisible(dialog.mainDlg);

    private static bool RoundEnded(TournamentSmallDlgView round) =>
        round.isOpen && (round.stateRoundComplete.activeSelf || round.stateLastRoundComplete.activeSelf);

    private static string PanelLook(TournamentLobbyView panel) =>
        panel.containers.FirstOrDefault(c => c.activeSelf)?.name ?? "nothing";

    private IEnumerator Await(Func<bool> done, string failure, float seconds = ScriptedSession.STEP_SECONDS) =>
        SmokeScenarios.Await(_driver.stage, done, failure, seconds);
}
