/*
 * Deletes a returning player's account through the profile dialog of a headless game, and checks
 * what is left on the backend, in the save and in the device identity. Returning builds the game
 * without starting it, so a test can still change the network first. After Start and SettleBackend
 * the player is logged in, and PressDelete clicks through to the confirmation. The deletion
 * finishes when the backend is settled again, so the tests read their "before" values ahead of
 * that call. The failure tests check that a refusal leaves the save, the identity and the running
 * game as they were.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.lobby;

/// <summary>Deleting the account from the profile: on the backend first, then on this device, then the game ends.</summary>
public class AccountDeletionTests
{
    private const string PROFILE = "VPRoot/Dialogs/Profile/mainDlg/";
    private const string CONFIRM = "VPRoot/Dialogs/ConfirmDeleteProfile/mainDlg/";

    /// <summary>
    /// The game is returned unstarted, with the save already in place, because Start is what reads
    /// it. The caller owns the game and disposes it.
    /// </summary>
    private static HeadlessGame Returning()
    {
        var game = new HeadlessGame();
        game.saveFile.Save(ReturningPlayerSave.CollectedToday(game));
        return game;
    }

    /// <summary>Opens the confirmation from the profile.</summary>
    private static void OpenConfirmation(HeadlessGame game)
    {
        game.driver.Click("VPRoot/Screens/Lobby/Container/TopBar/Avatar");
        game.driver.Advance(0.6f);
        game.driver.Click(PROFILE + "deleteAccountBtn");
        game.driver.Advance(0.6f);
    }

    /// <summary>
    /// Stops right after the click, while the backend has not answered yet. A caller that wants the
    /// outcome must call SettleBackend afterwards.
    /// </summary>
    private static void PressDelete(HeadlessGame game)
    {
        OpenConfirmation(game);
        game.driver.Click(CONFIRM + "deleteAccountBtn");
    }

    [Fact]
    public async Task DeletingRemovesTheAccountOnTheBackendThenTheSaveMakesANewIdentityAndQuits()
    {
        using var game = Returning();
        game.Start().SettleBackend();
        // Read before the deletion, because a successful one replaces the device id.
        var oldDevice = game.deviceIdentity.DeviceId;
        var before = await game.backend.ReadAccount();
        Assert.False(before.newlyCreated);

        PressDelete(game);
        // The quit must wait for the backend's answer, so nothing may be requested between the
        // click and SettleBackend.
        Assert.False(game.app.IsQuitRequested);
        game.SettleBackend();

        Assert.True(game.app.IsQuitRequested);
        Assert.Empty(game.saveFile.Stored);
        Assert.NotEqual(oldDevice, game.deviceIdentity.DeviceId);
        Assert.Null(game.Get<IPlayerModel>().backendId);
        Assert.Equal(ConfirmDeleteProfilePopup.DELETED, game.driver.LabelText(CONFIRM + "Message"));
        // The old device's login now finds nothing and makes a new, empty account.
        var after = await game.backend.ReadAccount();
        Assert.True(after.newlyCreated);
        Assert.NotEqual(before.playerId, after.playerId);
        Assert.Contains(AccountDeletionTool.DELETE_LINE, game.log.Lines);
    }

    [Fact]
    public void ANewStartAfterTheDeletionIsANewPlayerOnTheNewIdentity()
    {
        using var game = Returning();
        game.Start().SettleBackend();
        PressDelete(game);
        game.SettleBackend();

        // Stands for the next start on the same device: it gets what the first game left in its
        // save, which is empty after the deletion. Its backend is not settled, so the checks below
        // rest on the local player record alone.
        using var next = new HeadlessGame();
        next.saveFile.Save(game.saveFile.Stored.ToDictionary());
        next.Start();

        Assert.True(next.Get<IPlayerModel>().isNewPlayer);
        Assert.NotEqual(ReturningPlayerSave.NAME, next.Get<IPlayerModel>().name);
        Assert.Equal(0, next.Get<IPlayerModel>().winnings);
    }

    /// <summary>
    /// With false the login succeeded but the model is then set to offline, so the tool refuses by
    /// itself. With true the model still says connected and the backend refuses the call. Each case
    /// has its own message for the player.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task WithoutTheGameServerNothingIsDeletedAndThePlayerIsToldWhy(bool serverStopped)
    {
        using var game = Returning();
        game.Start().SettleBackend();
        // ToDictionary makes a copy, so the comparison at the end is with the contents from before
        // the press and not with the live save.
        var saved = game.saveFile.Stored.ToDictionary();
        var device = game.deviceIdentity.DeviceId;
        OpenConfirmation(game);
        // The switch comes after the confirmation is open, because the profile opens only while
        // connected. Only the delete call is refused, so ReadAccount at the end still gets an
        // answer.
        if (serverStopped)
            game.backend.refuse = call => call == nameof(IBackendClient.DeleteAccount);
        else
            game.Get<IBackendModel>().state = BackendState.Offline;

        game.driver.Click(CONFIRM + "deleteAccountBtn");
        game.SettleBackend();

        Assert.False(game.app.IsQuitRequested);
        Assert.Equal(saved, game.saveFile.Stored);
        Assert.Equal(device, game.deviceIdentity.DeviceId);
        Assert.Equal(ReturningPlayerSave.NAME, game.Get<IPlayerModel>().name);
        Assert.Equal(serverStopped ? AccountDeletionTool.FAILED_MESSAGE : AccountDeletionTool.OFFLINE_MESSAGE,
            game.driver.LabelText(CONFIRM + "Message"));
        // The button must be usable again after a failure, so that the player can retry.
        Assert.True(game.driver.Find(CONFIRM + "deleteAccountBtn").GetComponent<Button>()!.interactable);
        Assert.False((await game.backend.ReadAccount()).newlyCreated);
        // Offline, the refusal has to come before any request. In the other case the request is
        // what fails, so the call list is not checked.
        if (!serverStopped)
            Assert.DoesNotContain(nameof(IBackendClient.DeleteAccount), game.backend.calls);
    }

    [Fact]
    public void OfflineFromTheStartTheToolRefusesAndTouchesNothing()
    {
        using var game = Returning();
        game.network.IsReachable = false;
        game.Start().SettleBackend();
        var saves = game.saveFile.SaveCount;
        Exception? refused = null;

        // Calls the tool directly, since the profile does not open without a connection. The
        // failure must arrive at once: refused is read on the next line with no settling in
        // between.
        game.Get<IAccountDeletionTool>().DeleteAccount().Fail(e => refused = e);

        Assert.Equal(AccountDeletionTool.OFFLINE_MESSAGE, refused?.Message);
        Assert.Equal(saves, game.saveFile.SaveCount);
        Assert.Equal(0, game.deviceIdentity.renewals);
        Assert.False(game.app.IsQuitRequested);
    }
}
