using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.backend;

/// <summary>Arranges and reads the test device's account on the headless game's backend, bypassing the game.</summary>
internal static class BackendAccounts
{
    /// <summary>Creates the account as an earlier install would have left it.</summary>
    public static async Task Seed(
        this HeadlessBackend backend,
        string? name,
        string? avatar,
        long units,
        Dictionary<string, string?>? data = null)
    {
        var service = backend.service;
        var account = await backend.AccountOf(await backend.ReadAccount());
        if (name is not null)
            await service.SetDisplayNameAsync(account, name, CancellationToken.None);
        if (avatar is not null)
            await service.SetAvatarUrlAsync(account, avatar, CancellationToken.None);
        if (units > 0)
            await service.AddCurrencyAsync(account, BackendKeys.CASH, units, CancellationToken.None);
        // The backend takes a limited number of keys per update.
        foreach (var batch in (data ?? []).Chunk(5))
            await service.UpdatePlayerDataAsync(account, batch.ToDictionary(), CancellationToken.None);
    }

    public static async Task<long> Balance(this HeadlessBackend backend) =>
        (await backend.ReadAccount()).currency[BackendKeys.CASH];

    /// <summary>Moves the account's balance to <paramref name="units"/>, as another device's sync might have.</summary>
    public static async Task SetBalance(this HeadlessBackend backend, long units)
    {
        var login = await backend.ReadAccount();
        var account = await backend.AccountOf(login);
        var difference = units - login.currency[BackendKeys.CASH];
        if (difference > 0)
            await backend.service.AddCurrencyAsync(account, BackendKeys.CASH, difference, CancellationToken.None);
        else if (difference < 0)
            await backend.service.SubtractCurrencyAsync(account, BackendKeys.CASH, -difference, CancellationToken.None);
    }

    public static async Task<int?> AllStarsScore(this HeadlessBackend backend)
    {
        var login = await backend.ReadAccount();
        var rows = await backend.ReadLeaderboard(BackendKeys.ALL_STARS_LEADERBOARD);
        return rows.FirstOrDefault(r => r.playerId == login.playerId)?.value;
    }

    /// <summary>
    /// A started game whose backend is ready; the first sync pass, which runs at once, is done. The backend takes
    /// a pass in one request only when <paramref name="takesSyncPass"/> says so.
    /// </summary>
    public static HeadlessGame ReadyGame(bool takesSyncPass = false)
    {
        var game = new HeadlessGame();
        game.backend.takesSyncPass = takesSyncPass;
        game.Start();
        game.SettleBackend();
        Assert.Equal(BackendState.Connected, game.Get<IBackendModel>().state);
        return game;
    }

    public static IFSMState? BootState(this HeadlessGame game) => game.Get<FSMStateContainer<BootstrapCtrl>>().state;

    public static void SendBoot(this HeadlessGame game, BootstrapEvent evt) =>
        game.Get<BootstrapSignal>().Dispatch(new BoostStrapEvtData(evt));
}
