namespace brinmoor.videopoker;

/// <summary>What several tournament states do alike: open the large dialog, and decide whether a prize can be claimed.</summary>
public interface ITournamentCommonTool
{
    /// <summary>Shows the large dialog with its spinner and refreshes the leaderboard if it is stale.</summary>
    void OpenLargeDlg();

    /// <summary>
    /// The large dialog's taps, alike in every state that shows the board: the lobby panel's buttons open it, its
    /// close button closes it. False for any other event.
    /// </summary>
    bool HandleLargeDlgTap(TournamentEvent evt);

    /// <summary>True when the player finished the tournament just ended in a prize place and has not claimed it; records the prize.</summary>
    bool CanClaimPrize();
}
