namespace brinmoor.videopoker;

/// <summary>Picks the state that belongs to the current zone.</summary>
public interface ITournamentFlowTool
{
    /// <summary>
    /// The state of the current zone when it differs from <paramref name="curState"/>, after rendering its look (and
    /// refreshing the leaderboard when asked); null to stay, also in the invalid zone.
    /// </summary>
    IFSMState? GetFlowState(IFSMState curState, TournamentCtrl ctrl, bool refreshLeaderboardOnStateChange);
}
