namespace brinmoor.videopoker;

/// <summary>Turns the tournament model into the display signals of the lobby panel and the two dialogs.</summary>
public interface ITournamentRenderTool
{
    void RenderClaimPrize();
    /// <summary>Nothing is shown while a round is played; the table shows the round.</summary>
    void RenderInRound();
    void RenderAnnouncingWinners();
    void RenderCountdown();
    void RenderTournamentRunning();
    void DisplayTournamentLargeDlg(bool display);
    void DisplayLeaderboardLoadingSpinner(bool display);
    void RenderLeaderboard();
    void DisplayPreroundDlg();
    /// <summary>The post-round dialog with the player's entry, the round's score and the ticket fee as the next round's price.</summary>
    void DisplayPostroundDlg(SDLeaderboardEntry? playerEntry, float roundScore);
    void DisplayClaimPrizeDlg(bool display);
}
