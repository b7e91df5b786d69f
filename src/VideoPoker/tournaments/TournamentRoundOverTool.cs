/*
 * Settles a finished tournament round: a score strictly above the model's best is stored, passed
 * to the leaderboard tool and submitted to the backend, in that order. A tied or lower score skips
 * all three. Either way the post-round dialog and then the leaderboard are displayed.
 */
namespace brinmoor.videopoker;

public sealed class TournamentRoundOverTool : ITournamentRoundOverTool
{
    [Inject] public ITournamentModel tournamentModel { get; set; } = null!;
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public ITournamentLeaderboardTool leaderboardTool { get; set; } = null!;
    [Inject] public ITournamentRenderTool renderTool { get; set; } = null!;
    [Inject] public IBackendService backendService { get; set; } = null!;

    public void HandleRoundOver()
    {
        var roundScore = gameModel.tournamentRoundScore;
        var model = tournamentModel;
        // Only a new best goes to the backend; its statistic keeps one score per player, the maximum.
        if (roundScore > model.hiScore)
        {
            model.hiScore = roundScore;
            leaderboardTool.UpdatePlayerHiScore(model.hiScore);
            backendService.SubmitTournamentScore(leaderboardTool.GetLeaderboardId(), (int)model.hiScore);
        }
        // With no cached leaderboard the entry passed is null.
        renderTool.DisplayPostroundDlg(model.leaderboardCache?.playerLeaderboardEntry, roundScore);
        renderTool.RenderLeaderboard();
    }

    public void ClosePostRound()
    {
    }
}
