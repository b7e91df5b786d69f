namespace brinmoor.videopoker;

/// <summary>The end of a tournament round.</summary>
public interface ITournamentRoundOverTool
{
    /// <summary>Keeps the better score, re-ranks and submits a new best, and shows the post-round dialog.</summary>
    void HandleRoundOver();

    void ClosePostRound();
}
