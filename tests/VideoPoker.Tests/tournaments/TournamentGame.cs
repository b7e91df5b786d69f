using System.Globalization;
using brinmoor.videopoker.backend;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;
using brinmoor.videopoker.tests.table;

namespace brinmoor.videopoker.tests.tournaments;

/// <summary>
/// The headless game of a returning player at a chosen instant of the week, with a timeline of the tournament's
/// display signals ("Update Running 53:59:59 $0"), the signals it sends to the table, the lobby and the get-more-cash
/// dialog, and the analytics reports. <see cref="Ready"/> lets the backend answer the login and the first
/// leaderboard; <see cref="Tick"/> moves the clock and the stage on by whole seconds.
/// </summary>
public sealed class TournamentGame : IDisposable
{
    /// <summary>Monday 2 March 2026 (week 10, even), 21:00 UTC: T1 starts.</summary>
    public static readonly DateTime T1_START = new(2026, 3, 2, 21, 0, 0, DateTimeKind.Utc);

    public readonly HeadlessGame game;
    public readonly Timeline timeline = new();

    /// <summary>The table's deck: the seeded draw, or the cards a test queues.</summary>
    public readonly RiggedDeck deck;

    public TournamentGame(
        DateTime utc, string deviceId = HeadlessGame.DEVICE_ID, TournamentGame? sameServerAs = null, bool freshInstall = false,
        string name = ReturningPlayerSave.NAME, IDataFileReader? data = null)
    {
        game = new HeadlessGame(deviceId);
        deck = new RiggedDeck(game.random);
        if (data is not null)
            game.dataFiles = data;
        game.clock.UtcNow = utc;
        if (sameServerAs is not null)
            game.backend.ShareStoreWith(sameServerAs.game.backend);
        if (!freshInstall)
        {
            var save = ReturningPlayerSave.CollectedToday(game);
            save[PlayerModel.KEY_NAME] = SaveValue.Of(name);
            game.saveFile.Save(save);
        }
        game.Before(injector =>
        {
            injector.RebindInstance(RecordingAnalytics.Create(timeline));
            injector.RebindInstance<ICardDeckModel>(deck);
            injector.Get<UpdateTournamentSignal>().AddListener(d => timeline.Add("Update " + Text(d)));
            injector.Get<DisplayTournamentLargeDlgSignal>().AddListener(b => timeline.Add("LargeDlg", b));
            injector.Get<DisplayLeaderboardLoadingSpinnerSignal>().AddListener(b => timeline.Add("Spinner", b));
            injector.Get<RenderTournamentLeaderboardSignal>().AddListener(b => timeline.Add("Board", b?.leaderboardEntries.Count));
            injector.Get<DisplayPreroundDlgSignal>().AddListener(() => timeline.Add("PreroundDlg"));
            injector.Get<DisplayPostroundDlgSignal>().AddListener((e, score, price) =>
                timeline.Add("PostroundDlg", e?.processedPosition, score, price));
            injector.Get<DisplayClaimPrizeDlgSignal>().AddListener(b => timeline.Add("ClaimPrizeDlg", b));
            injector.Get<DisplayCashAnimSignal>().AddListener(d => timeline.Add("CashAnim", d.display, d.winAmt, d.orgCash));
            injector.Get<GameSignal>().AddListener(e => timeline.Add(
                $"» Game {e.evt}" + (e.evt == GameEvent.LOAD ? $" {e.gameId} {e.isTournamentRound} {e.tournamentRoundTimeLimit}" : "")));
            injector.Get<GetMoreCashSignal>().AddListener(e => timeline.Add($"» GetMoreCash {e.evt} {e.context}"));
        });
        game.Start();
        // On the launch offer's days (local Tuesday, Thursday, Saturday, Sunday) it comes up over the lobby at the
        // start; these scenes start from the lobby, as a player who closed it.
        if (game.Get<FSMStateContainer<OfferCtrl>>().state is OfferOpen)
        {
            game.Get<OfferSignal>().Dispatch(new OfferEvtData(OfferEvt.CLOSE) { context = OfferContext.Launch });
            game.driver.Advance(DialogAnimator.CLOSE_SECONDS + 0.05f);
        }
    }

    public IPlayerModel player => game.Get<IPlayerModel>();
    public ITournamentModel model => game.Get<ITournamentModel>();
    public IFSMState? state => game.Get<FSMStateContainer<TournamentCtrl>>().state;
    public SDLeaderboard board => model.leaderboardCache ?? throw new InvalidOperationException("No leaderboard yet");
    public TournamentSettingsSO settings => game.Get<IConfigModel>().tournamentSettings;

    /// <summary>The login, the backend-ready hand-over and the first leaderboard, all answered.</summary>
    public TournamentGame Ready()
    {
        game.SettleBackend();
        return this;
    }

    /// <summary>Moves the clock and the stage on by <paramref name="seconds"/>, one tick a second, and lets the backend answer.</summary>
    public TournamentGame Tick(int seconds = 1)
    {
        for (var i = 0; i < seconds; i++)
        {
            game.clock.Advance(TimeSpan.FromSeconds(1));
            game.driver.Advance(1f);
        }
        game.SettleBackend();
        return this;
    }

    public TournamentGame Send(TournamentEvent evt)
    {
        game.Get<TournamentSignal>().Dispatch(new TournamentEvtData(evt));
        return this;
    }

    /// <summary>Another player of the same backend with a score in this week's tournament <paramref name="leaderboardNum"/>.</summary>
    public async Task AddRival(string deviceId, string name, int score, int leaderboardNum = 1)
    {
        await game.backend.ready;
        var service = game.backend.service;
        var login = await service.LoginWithDeviceAsync(deviceId, CancellationToken.None);
        var account = await service.AuthenticateAsync(login.sessionTicket, CancellationToken.None);
        await service.SetDisplayNameAsync(account, name, CancellationToken.None);
        await service.SetAvatarUrlAsync(account, "3", CancellationToken.None);
        var statistic = leaderboardNum == 1 ? BackendKeys.TOURNAMENT_1 : BackendKeys.TOURNAMENT_2;
        await service.UpdateStatisticsAsync(account, new Dictionary<string, int> { [statistic] = score }, CancellationToken.None);
    }

    /// <summary>The processed board as "1 Name 4000 $25000" rows.</summary>
    public List<string> Rows() =>
        board.leaderboardEntries
            .Select(e => $"{e.processedPosition} {e.name} {e.hiScore} ${e.prizeAmt.ToString(CultureInfo.InvariantCulture)}")
            .ToList();

    private static string Text(VDTournament d) => d.state switch
    {
        VDTournamentState.Running => $"Running {Time(d.timeSpan)} ${d.price.ToString(CultureInfo.InvariantCulture)} {d.gameTitle} hi={d.hiScore.ToString(CultureInfo.InvariantCulture)}",
        VDTournamentState.ClaimPrize => $"ClaimPrize #{d.rank} {d.hiScore.ToString(CultureInfo.InvariantCulture)} ${d.prize.ToString(CultureInfo.InvariantCulture)}",
        _ => $"{d.state} {Time(d.timeSpan)}",
    };

    private static string Time(TimeSpan t) => ((int)t.TotalHours).ToString(CultureInfo.InvariantCulture) + t.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture);

    public void Dispose() => game.Dispose();
}
