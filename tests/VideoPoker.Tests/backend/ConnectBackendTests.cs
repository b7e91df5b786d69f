/*
 * Runs the headless game from start-up through device login and checks which side wins when a
 * backend account meets the local player. A test first arranges the account, the local save and
 * any listeners, then calls Start, then SettleBackend, which lets the pending backend calls be
 * answered. The results are read from the player model, the log, the save file and the backend
 * account. Later tests refuse a single backend call to see where the connection stops, or pause
 * and resume the game to see what a second login leaves alone.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.backend;

/// <summary>Login at start-up and on a return from the background, through the whole headless game.</summary>
public class ConnectBackendTests
{
    /// <summary>
    /// Player data as the backend holds it, every value a string, the purchases as JSON. Cash is
    /// absent because it travels as a currency balance, passed to Seed as a separate number of
    /// units. The values differ from one another, except the two days of 59, so a mixed-up key
    /// shows in the assertions.
    /// </summary>
    private static readonly Dictionary<string, string?> EarlierInstallData = new()
    {
        [BackendKeys.WINNINGS] = "5321.5",
        [BackendKeys.PURCHASE_INFO] = new PurchaseInfo { lastPurchaseEpoch = 1700000000, gamecash500 = 2 }.ToJson(),
        [BackendKeys.BONUS_DAY] = "4",
        [BackendKeys.BONUS_CLAIMED_DAY] = "59",
        [BackendKeys.PLAY_DAY_OF_YEAR] = "59",
        [BackendKeys.JOIN_DAY_OF_YEAR] = "40",
        [BackendKeys.HANDS] = "812",
        [BackendKeys.TOTAL_BET] = "2400.25",
        [BackendKeys.LEVEL] = "7",
        [BackendKeys.FREE_CASH_TIMESTAMP] = "1772000000",
        [BackendKeys.PRIZE_CLAIM_TAG] = "t1-2026-08",
    };

    /// <summary>
    /// Has to be called before Start, because the listener is attached through Before and the
    /// start-up load would otherwise be missed. The returned list stays live and takes every lobby
    /// event, so comparing it with a list of loads also rules out other events.
    /// </summary>
    private static List<LobbyEvent> LobbyLoads(HeadlessGame game)
    {
        var loads = new List<LobbyEvent>();
        game.Before(injector => injector.Get<LobbySignal>().AddListener(e => loads.Add(e.evt)));
        return loads;
    }

    /// <summary>A save left by an earlier launch on this device.</summary>
    private static void StoreLocalPlayer(HeadlessGame game, float cash) =>
        game.saveFile.Store(
            (PlayerModel.KEY_NAME, SaveValue.Of("#LocalHero")),
            (PlayerModel.KEY_AVATAR, SaveValue.Of("3")),
            (PlayerModel.KEY_CASH, SaveValue.Of(cash)),
            (PlayerModel.KEY_HANDS, SaveValue.Of(20)),
            (PlayerModel.KEY_LEVEL, SaveValue.Of(2)));

    /// <summary>
    /// With no earlier account on the backend, data flows outwards: the local name and avatar go to
    /// the account, and the account's id comes back to the player.
    /// </summary>
    [Fact]
    public async Task NewAccountKeepsTheLocalPlayerAndReceivesItsNameAndAvatar()
    {
        using var game = new HeadlessGame();
        var loads = LobbyLoads(game);
        game.Start();
        var player = game.Get<IPlayerModel>();
        // Both values are taken before SettleBackend. Read afterwards, they could not show that
        // the login had left the local player alone.
        var localName = player.name;
        var localAvatar = player.avatarId;

        game.SettleBackend();

        var account = await game.backend.ReadAccount();
        Assert.Contains(ConnectBackendTool.NEW_ACCOUNT_LINE, game.log.Lines);
        Assert.DoesNotContain(ConnectBackendTool.COPY_LINE, game.log.Lines);
        Assert.Equal(localName, player.name);
        Assert.True(player.isNewPlayer);
        Assert.Equal(localName, account.profile.displayName);
        Assert.Equal(localAvatar, account.profile.avatarUrl);
        Assert.Equal(account.playerId, player.backendId);
        // The one load belongs to start-up. Copying an account in would add a second, as the next
        // test shows.
        Assert.Equal([LobbyEvent.LOAD], loads);
        Assert.Equal(BackendState.Connected, game.Get<IBackendModel>().state);
    }

    [Fact]
    public async Task ExistingAccountMeetingANewLocalPlayerIsCopiedInSavedAndTheLobbyReloaded()
    {
        using var game = new HeadlessGame();
        // Currency is seeded in hundredths, so 123456 units must arrive as 1234.56 cash.
        await game.backend.Seed("#OldFriend", "9", 123456, EarlierInstallData);
        var loads = LobbyLoads(game);
        game.Start();

        game.SettleBackend();

        var player = game.Get<IPlayerModel>();
        Assert.Contains(ConnectBackendTool.COPY_LINE, game.log.Lines);
        Assert.False(player.isNewPlayer);
        Assert.Equal(("#OldFriend", "9", 1234.56f), (player.name, player.avatarId, player.cash));
        Assert.Equal((5321.5f, 2400.25f, 7, 812), (player.winnings, player.totalBet, player.level, player.hands));
        Assert.Equal((4, 59, 59, 40), (player.bonusDay, player.bonusClaimedDay, player.playDayOfYear, player.joinDayOfYear));
        Assert.Equal((1772000000, "t1-2026-08"), (player.freeCashTimestamp, player.claimPrizeTag));
        Assert.Equal((1700000000, 2), (player.purchaseInfo.lastPurchaseEpoch, player.purchaseInfo.gamecash500));
        // The model alone would not prove persistence, so the save file is checked too: a copy
        // that stayed in memory would be lost at the next launch.
        var saved = game.saveFile.Stored;
        Assert.Equal("#OldFriend", saved[PlayerModel.KEY_NAME].Text);
        Assert.Equal(1234.56f, saved[PlayerModel.KEY_CASH].Float);
        // The first load is start-up with the new local player, the second follows the copy so
        // that the lobby shows the account's values.
        Assert.Equal([LobbyEvent.LOAD, LobbyEvent.LOAD], loads);
    }

    /// <summary>
    /// The copy must cope with gaps in the account. A missing name falls back to the local one, a
    /// missing avatar to the configured default, and missing data to level 1, zeros and a purchase
    /// record that is not null.
    /// </summary>
    [Fact]
    public async Task ExistingAccountWithoutAProfileOrDataGivesTheLocalNameAndTheMissingValueDefaults()
    {
        using var game = new HeadlessGame();
        await game.backend.Seed(name: null, avatar: null, units: 0);
        game.Start();
        var localName = game.Get<IPlayerModel>().name;

        game.SettleBackend();

        var player = game.Get<IPlayerModel>();
        Assert.Equal(localName, player.name);
        Assert.Equal(game.Get<IConfigModel>().defaultPlayerAvatar, player.avatarId);
        Assert.Equal((1, 0f, 0), (player.level, player.totalBet, player.freeCashTimestamp));
        Assert.NotNull(player.purchaseInfo);
    }

    [Fact]
    public async Task ExistingAccountAndExistingLocalPlayerKeepTheLocalRecordAndTheNextSyncOverwritesTheBackend()
    {
        using var game = new HeadlessGame();
        // 999,900 units are 9999.00 cash, far from the local 250.75, so it is plain which record
        // survived.
        await game.backend.Seed("#OldFriend", "9", 999_900, EarlierInstallData);
        StoreLocalPlayer(game, cash: 250.75f);
        var loads = LobbyLoads(game);
        game.Start();

        game.SettleBackend();

        var player = game.Get<IPlayerModel>();
        var account = await game.backend.ReadAccount();
        Assert.DoesNotContain(ConnectBackendTool.COPY_LINE, game.log.Lines);
        Assert.Equal(("#LocalHero", 250.75f, 20), (player.name, player.cash, player.hands));
        // The profile is pushed as well, so the seeded name and avatar are overwritten along with
        // the balance and the data.
        Assert.Equal("#LocalHero", account.profile.displayName);
        Assert.Equal("3", account.profile.avatarUrl);
        // The sync starts with the backend-ready event and its first pass runs at once.
        Assert.Equal(25075, account.currency[BackendKeys.CASH]);
        Assert.Equal("20", account.data[BackendKeys.HANDS]);
        Assert.Equal([LobbyEvent.LOAD], loads);
    }

    /// <summary>
    /// Playing offline covers the whole path: the start-up try, a return after two hours away, and
    /// a bet that still raises the level and saves it.
    /// </summary>
    [Fact]
    public void FirstLaunchWithoutNetworkPlaysOfflineOnTheSavedNewPlayer()
    {
        using var game = new HeadlessGame();
        game.network.IsReachable = false;
        // The bet total has to be bound before Start. It is the amount that lets the REGISTER_BET
        // event further down level the player up.
        game.Before(injector => injector.RebindInstance<IGameModel>(new GameModel { totalCashBet = 250f })).Start();

        game.SettleBackend();
        game.lifecycle.Pause();
        game.clock.Advance(TimeSpan.FromHours(2));
        game.lifecycle.Resume();
        game.SettleBackend();
        game.Get<LevelSignal>().Dispatch(new LevelEvtData(LevelEvent.REGISTER_BET));

        var player = game.Get<IPlayerModel>();
        Assert.Equal(3, game.saveFile.Stored[PlayerModel.KEY_LEVEL].Int);
        Assert.Equal(BackendState.Offline, game.Get<IBackendModel>().state);
        // Reachability is tested before a request goes out, so neither the start-up try nor the
        // one after the pause leaves a call on the backend.
        Assert.Empty(game.backend.calls);
        Assert.IsType<BSStart>(game.BootState());
        // Fixes the order of the first five lines from the connection attempt on. Lines logged
        // before it are skipped and later ones ignored, so the second attempt does not disturb the
        // comparison.
        Assert.Equal(
        [
            "Connecting to server...",
            ConnectBackendTool.UNREACHABLE_LINE,
            "Player name: " + player.name,
            "Player avatarId: " + player.avatarId,
            "Player cash: 0",
        ], game.log.Lines.SkipWhile(l => l != "Connecting to server...").Take(5));
        Assert.Equal(player.name, game.saveFile.Stored[PlayerModel.KEY_NAME].Text);
        Assert.Null(player.backendId);
    }

    [Fact]
    public void FailedLoginLogsTheBackendErrorAndGoesOffline()
    {
        using var game = new HeadlessGame().Start();
        // Start leaves the login unanswered until SettleBackend, so a refusal set between the two
        // still hits it.
        game.backend.refuse = call => call == nameof(IBackendClient.LoginWithDevice);

        game.SettleBackend();

        Assert.Equal(BackendState.Offline, game.Get<IBackendModel>().state);
        // Compares the whole list of errors, so a second error from a follow-up call would fail
        // the test too.
        Assert.Equal([$"{BackendService.BACKEND_NAME} Error: {HeadlessBackend.STOPPED_MESSAGE}"], game.log.LinesAt(LogLevel.Error));
        Assert.DoesNotContain(ConnectBackendTool.LOGGED_IN_LINE, game.log.Lines);
        Assert.IsType<BSStart>(game.BootState());
    }

    /// <summary>
    /// The login succeeds here and the step after it fails. The state then rests at Connecting, not
    /// Offline, and the boot state does not move on.
    /// </summary>
    [Fact]
    public void FailedConfigurationFetchStaysConnectingAndNeverAnnouncesReady()
    {
        using var game = new HeadlessGame().Start();
        game.backend.refuse = call => call == nameof(IBackendClient.GetTitleData);

        game.SettleBackend();

        Assert.Equal(BackendState.Connecting, game.Get<IBackendModel>().state);
        Assert.IsType<BSStart>(game.BootState());
        // Reading the balance is the first call of a sync pass, so its absence shows that syncing
        // did not start.
        Assert.DoesNotContain(nameof(IBackendClient.GetCurrency), game.backend.calls);
    }

    /// <summary>
    /// Name and avatar are sent one after the other, and a refused name ends that chain before the
    /// avatar. The connection does not depend on the chain and still reaches Connected.
    /// </summary>
    [Fact]
    public async Task FailedNameUpdateSkipsTheAvatarButTheConnectionStillCompletes()
    {
        using var game = new HeadlessGame().Start();
        game.backend.refuse = call => call == nameof(IBackendClient.SetDisplayName);

        game.SettleBackend();

        Assert.DoesNotContain(nameof(IBackendClient.SetAvatarUrl), game.backend.calls);
        Assert.Null((await game.backend.ReadAccount()).profile.avatarUrl);
        Assert.Equal(BackendState.Connected, game.Get<IBackendModel>().state);
        Assert.IsType<BSComplete>(game.BootState());
    }

    [Fact]
    public void BackendConfigurationOverwritesTheFiveTournamentValues()
    {
        using var game = new HeadlessGame().Start();
        var readyStates = new List<BackendState>();
        game.Get<BootstrapSignal>().AddListener(e =>
        {
            // Records the state at the moment of the event, not at the end of the test. Listeners
            // may rely on Connected being set before BACKEND_READY goes out.
            if (e.evt == BootstrapEvent.BACKEND_READY)
                readyStates.Add(game.Get<IBackendModel>().state);
        });

        var config = game.Get<IConfigModel>();
        // The zero before the login proves that the values checked below came from the backend and
        // were not already in the configuration.
        Assert.Equal(0, config.tournamentDurationHours);

        game.SettleBackend();

        Assert.Equal((1, 5, 21, 54, 30), (config.t1StartDayOfWeek, config.t2StartDayOfWeek, config.tournamentStartHour,
            config.tournamentDurationHours, config.tournamentAnnounceMins));
        Assert.Equal([BackendState.Connected], readyStates);
        // Looks at the later of the two configuration lines. If it is the received line, no fetch
        // was logged after it and left without an answer.
        Assert.Equal(ConnectBackendTool.CONFIG_RECEIVED_LINE,
            game.log.Lines.Last(l => l == ConnectBackendTool.CONFIG_RECEIVED_LINE || l == ConnectBackendTool.FETCH_CONFIG_LINE));
    }

    [Fact]
    public void ReturnFromTheBackgroundAfterReadyLogsInAgainWithoutRestartingTheBackendSystems()
    {
        using var game = new HeadlessGame();
        var syncStarts = 0;
        // Counts every sync event, and is attached before Start so that the first one is included.
        game.Before(injector => injector.Get<SyncSignal>().AddListener(_ => syncStarts++)).Start();
        game.SettleBackend();
        var syncSeconds = game.Get<IConfigModel>().syncSeconds;

        game.lifecycle.Pause();
        // An absence just longer than reconnectSeconds makes the resume log in again. This moves
        // the clock, whereas sync passes follow the driver's stage time, so no pass falls due
        // here.
        game.clock.Advance(TimeSpan.FromSeconds(game.Get<IConfigModel>().reconnectSeconds + 1));
        game.lifecycle.Resume();
        Assert.Equal(BackendState.Connecting, game.Get<IBackendModel>().state);
        game.SettleBackend();
        // Drops the calls of both logins, leaving just those of the pass that the next step brings
        // on.
        game.backend.calls.Clear();
        game.driver.Advance(syncSeconds + 0.1f);
        game.SettleBackend();

        Assert.Equal(1, syncStarts);
        Assert.IsType<BSComplete>(game.BootState());
        Assert.Equal(BackendState.Connected, game.Get<IBackendModel>().state);
        Assert.Equal(2, game.log.Lines.Count(l => l == ConnectBackendTool.LOGGED_IN_LINE));
        // Two sync routines side by side would each read the balance in this period, so a single
        // read shows that one is running.
        Assert.Single(game.backend.calls, nameof(IBackendClient.GetCurrency));
    }

    /// <summary>
    /// Being new is not enough for a player to be replaced: after one successful login, a second
    /// one in the same run copies nothing, although isNewPlayer is still true.
    /// </summary>
    [Fact]
    public async Task LaterLoginInTheSameRunNeverReplacesTheLocalPlayerEvenWhileItCountsAsNew()
    {
        using var game = new HeadlessGame().Start();
        game.SettleBackend();
        var player = game.Get<IPlayerModel>();
        player.cash = 77.5f;
        player.Save();

        game.lifecycle.Pause();
        game.clock.Advance(TimeSpan.FromSeconds(game.Get<IConfigModel>().reconnectSeconds + 1));
        game.lifecycle.Resume();
        game.SettleBackend();

        Assert.True(player.isNewPlayer);
        Assert.Equal(77.5f, player.cash);
        Assert.DoesNotContain(ConnectBackendTool.COPY_LINE, game.log.Lines);
        // The driver has not advanced since the cash changed, so no sync pass has sent it. The
        // login by itself does not push the balance either.
        Assert.Equal(0, await game.backend.Balance());
    }
}
