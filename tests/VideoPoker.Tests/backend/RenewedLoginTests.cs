/*
 * Checks what the game does when the backend client has to log in again in the middle of a call.
 * Each test starts from a connected game with cleared records, makes the session invalid by losing
 * the database or letting time pass, and then triggers calls, usually through the next sync pass.
 * If the renewed login lands on a new account, the game adopts its id and sends the local profile.
 * If it lands on the same account, nothing is sent again.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.backend;

/// <summary>The backend client's own login after a refused session, as the game sees it.</summary>
public class RenewedLoginTests
{
    /// <summary>
    /// The log and the calls are cleared once the game is connected, so the tests see nothing of
    /// the first login. The caller has to dispose of the game.
    /// </summary>
    private static (HeadlessGame game, List<SettingsEvent> settings) ReadyGame()
    {
        var game = BackendAccounts.ReadyGame();
        var settings = new List<SettingsEvent>();
        game.Get<SettingsSignal>().AddListener(e => settings.Add(e.evt));
        game.log.Clear();
        game.backend.calls.Clear();
        return (game, settings);
    }

    /// <summary>
    /// The pass supplies the backend call that meets the refused session and so sets off the new
    /// login.
    /// </summary>
    private static void NextSyncPass(HeadlessGame game)
    {
        game.driver.Advance(game.Get<IConfigModel>().syncSeconds + 0.1f);
        game.SettleBackend();
    }

    [Fact]
    public async Task ANewAccountMadeByTheSilentReloginGetsTheLocalProfileAndBecomesThePlayersAccount()
    {
        var (game, settings) = ReadyGame();
        using var _ = game;
        var player = game.Get<IPlayerModel>();
        var oldId = player.backendId;
        player.cash = 250.5f;
        player.Save();

        // The account for this device is gone with the database, so the login that follows creates
        // one with a different id.
        game.backend.LoseDatabase();
        NextSyncPass(game);

        var account = await game.backend.ReadAccount();
        Assert.NotEqual(oldId, account.playerId);
        Assert.Equal(account.playerId, player.backendId);
        Assert.Equal((player.name, player.avatarId), (account.profile.displayName, account.profile.avatarUrl));
        Assert.Equal([SettingsEvent.REFRESH], settings);
        Assert.Equal([ConnectBackendTool.NEW_ACCOUNT_LINE, ConnectBackendTool.SYNC_PROFILE_LINE],
            game.log.Lines.Where(l => l is ConnectBackendTool.NEW_ACCOUNT_LINE or ConnectBackendTool.SYNC_PROFILE_LINE));
        Assert.Empty(game.log.LinesAt(LogLevel.Error));
        // The local record is not replaced by the empty account; the sync brings the account up to it.
        Assert.Equal(250.5f, player.cash);
        Assert.Equal(25050, account.currency[BackendKeys.CASH]);
        Assert.Equal(BackendState.Connected, game.Get<IBackendModel>().state);
    }

    [Fact]
    public void AnExpiredSessionRenewedOnTheSameAccountPushesNothingAgain()
    {
        var (game, settings) = ReadyGame();
        using var _ = game;
        var player = game.Get<IPlayerModel>();
        var id = player.backendId;

        // Two days on the clock outlast the session. The driver stays put until NextSyncPass, so
        // no passes pile up meanwhile.
        game.clock.Advance(TimeSpan.FromDays(2));
        NextSyncPass(game);

        Assert.Equal(id, player.backendId);
        Assert.Empty(settings);
        Assert.DoesNotContain(ConnectBackendTool.SYNC_PROFILE_LINE, game.log.Lines);
        Assert.DoesNotContain(nameof(IBackendClient.SetDisplayName), game.backend.calls);
        // The refused call went through on the renewed session.
        Assert.Contains(SSStart.SYNC_WINNINGS_LINE, game.log.Lines);
        Assert.Empty(game.log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public async Task TheSilentReloginIsAnnouncedOnceEvenWhenSeveralCallsFollowIt()
    {
        var (game, _) = ReadyGame();
        using var g = game;
        var renewed = new List<string>();
        game.Get<IBackendService>().LoginRenewed += result => renewed.Add(result.backendId!);

        game.backend.LoseDatabase();
        // Both calls go out before anything is answered, and the sync pass follows them. One
        // renewal must serve them all, or the list would hold more than one id.
        game.Get<IBackendService>().GetInventory();
        game.Get<IBackendService>().GetAllStarsLeaderboard(10);
        NextSyncPass(game);

        Assert.Equal([(await game.backend.ReadAccount()).playerId], renewed);
    }
}
