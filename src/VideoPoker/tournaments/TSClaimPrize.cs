namespace brinmoor.videopoker;

/// <summary>
/// A prize waits to be claimed: ticks are ignored, so the panel keeps its claim button until the player claims;
/// the claim credits the prize once, tags it locally and on the backend, and leads to the state of the zone.
/// </summary>
public sealed class TSClaimPrize : IFSMState, ITSClaimPrize
{
    [Inject] public ITournamentModel tournamentModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ITournamentRenderTool renderTool { get; set; } = null!;
    [Inject] public ITournamentFlowTool flowTool { get; set; } = null!;
    [Inject] public IShopRenderTool shopRenderTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public IBackendService backendService { get; set; } = null!;
    [Inject] public IAnalyticsService analytics { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var tournament = (TournamentCtrl)ctrl;
        switch (tournament.ctrlData.evt)
        {
            case TournamentEvent.LOBBY_CLAIM_PRIZE_TAP:
                renderTool.DisplayClaimPrizeDlg(true);
                return null;
            case TournamentEvent.DLG_CLAIM_PRIZE_TAP:
                return Claim(tournament);
            default:
                return null;
        }
    }

    private IFSMState? Claim(TournamentCtrl tournament)
    {
        var player = playerModel;
        var model = tournamentModel;
        // The state stays current when the zone is invalid; the tag then keeps a second tap from paying again.
        if (player.claimPrizeTag == model.unclaimedPrizeTag)
            return flowTool.GetFlowState(this, tournament, true);
        var prize = model.prizeAmt;
        shopRenderTool.DisplayCashAnim(true, prize, player.cash, () =>
        {
            lobbyRenderTool.UpdateCash();
            shopRenderTool.DisplayCashAnim(false, 0, 0, null);
        });
        player.cash += prize;
        player.claimPrizeTag = model.unclaimedPrizeTag;
        player.Save();
        analytics.TournamentPayout(prize);
        backendService.AddPrizeClaimTag(player.claimPrizeTag ?? "");
        return flowTool.GetFlowState(this, tournament, true);
    }
}
