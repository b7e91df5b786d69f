namespace brinmoor.videopoker;

public sealed class TournamentCommonTool : ITournamentCommonTool
{
    [Inject] public ITournamentModel tournamentModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ITournamentRenderTool renderTool { get; set; } = null!;
    [Inject] public ITournamentLeaderboardTool leaderboardTool { get; set; } = null!;

    public void OpenLargeDlg()
    {
        renderTool.DisplayTournamentLargeDlg(true);
        renderTool.DisplayLeaderboardLoadingSpinner(true);
        leaderboardTool.RefreshIfStale(renderTool.RenderLeaderboard);
    }

    public bool HandleLargeDlgTap(TournamentEvent evt)
    {
        switch (evt)
        {
            case TournamentEvent.LOBBY_TO_LARGE_DLG_TAP:
                OpenLargeDlg();
                return true;
            case TournamentEvent.CLOSE_DLG_TAP:
                renderTool.DisplayTournamentLargeDlg(false);
                return true;
            default:
                return false;
        }
    }

    public bool CanClaimPrize()
    {
        var model = tournamentModel;
        if (playerModel.claimPrizeTag == model.id)
            return false;
        if (model.leaderboardCache is not { } board)
            return false;
        // In a countdown the id and the leaderboard are still those of the tournament that just ended.
        if (model.currentZone.zoneId is not (ZoneId.T1CountingDown or ZoneId.T2CountingDown))
            return false;
        if (board.playerLeaderboardEntry is not { } entry)
            return false;
        model.prizeAmt = leaderboardTool.GetPrize(entry.processedPosition);
        if (!(model.prizeAmt > 0))
            return false;
        model.playerRank = entry.processedPosition;
        model.unclaimedPrizeTag = model.id;
        return true;
    }
}
