using System.Globalization;

namespace brinmoor.videopoker;

/// <summary>
/// The running jackpot: opens the winners list, puts the player's own jackpot into today's timeline and pays it
/// when the player claims it. A claim pays only the jackpot waiting for it, so a second tap on the claim button
/// while the animation fades cannot pay twice.
/// </summary>
public sealed class JSReady : IFSMState, IJSReady
{
    [Inject] public IJackpotModel jackpotModel { get; set; } = null!;
    [Inject] public IJackpotCalcTool jackpotCalcTool { get; set; } = null!;
    [Inject] public IJackpotRenderTool jackpotRenderTool { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IGameRenderTool gameRenderTool { get; set; } = null!;
    [Inject] public IShopRenderTool shopRenderTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; set; } = null!;

    /// <summary>A jackpot has been won and not yet claimed.</summary>
    public bool claimPending { get; private set; }

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        switch (((JackpotCtrl)ctrl).evtData.evt)
        {
            case JackpotCtrlEvent.SEE_WINNERS_TAP:
                var calc = jackpotCalcTool;
                jackpotRenderTool.ShowWinners(calc.GetPastEvents(calc.GetLastWinIndex()));
                break;
            case JackpotCtrlEvent.PLAYER_JACKPOT:
                AddPlayerJackpot();
                break;
            case JackpotCtrlEvent.JACKPOT_CLAIM:
                Claim();
                break;
        }
        return null;
    }

    /// <summary>
    /// The player's win goes after every past event and before every future one, with the pot grown since the
    /// last past win; the next simulated win then only accrues from the player's.
    /// </summary>
    private void AddPlayerJackpot()
    {
        var calc = jackpotCalcTool;
        var model = jackpotModel;
        var last = calc.GetLastWinIndex();
        var now = timeUtil.GetCurrentTimestampLocal();
        var amount = calc.GetWinAmt(now - calc.GetBaseTimestamp(last));
        var player = playerModel;
        var win = new JackpotEvent
        {
            timestamp = now,
            winAmt = amount,
            avatarId = AvatarNumber(player.avatarId),
            name = player.name ?? "",
            gameTitle = configModel.paytables.paytables[gameModel.gameId].gameTitle,
        };
        var at = last + 1;
        model.events.Insert(at, win);
        if (at + 1 < model.events.Count)
        {
            var next = model.events[at + 1];
            next.winAmt = calc.GetWinAmt(next.timestamp - now);
        }
        model.Save();
        gameModel.jackpotAmt = amount;
        claimPending = true;
        gameRenderTool.DisplayJackpotAnim(amount);
    }

    private void Claim()
    {
        if (!claimPending)
            return;
        claimPending = false;
        gameRenderTool.HideJackpotAnim();
        var player = playerModel;
        var amount = gameModel.jackpotAmt;
        shopRenderTool.DisplayCashAnim(true, amount, player.cash, OnCashAnimContinue);
        player.cash += amount;
        player.Save();
        analyticsService.JackpotPayout(gameModel.gameId, amount);
    }

    private void OnCashAnimContinue()
    {
        lobbyRenderTool.UpdateCash();
        // The claim happens at the table, whose credits would otherwise show the balance from before the jackpot.
        gameRenderTool.RenderCredits();
        shopRenderTool.DisplayCashAnim(false, 0, 0, null);
    }

    // A record whose avatar is not a number shows the configured default, as the lobby does.
    private int AvatarNumber(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id
        : int.TryParse(configModel.defaultPlayerAvatar, NumberStyles.None, CultureInfo.InvariantCulture, out var fallback) ? fallback
        : configModel.minAvatarId;
}
