namespace brinmoor.videopoker;

/// <summary>The tournament leaderboard: backend entries and the week's bots, sorted, cut, numbered and priced, cached in the model.</summary>
public interface ITournamentLeaderboardTool
{
    /// <summary>Refreshes only when the cache is older than the refresh period; otherwise runs <paramref name="onRefresh"/> at once.</summary>
    void RefreshIfStale(Action onRefresh);

    /// <summary>Fetches and processes the leaderboard, then runs <paramref name="onRefresh"/>; a failed fetch never runs it.</summary>
    void Refresh(Action onRefresh);

    /// <summary>1 while T1 runs, is announced and its prizes are claimed (T2's countdown), else 2.</summary>
    int GetLeaderboardId();

    /// <summary>Sets the player's score on the cached board (making the player's entry when needed) and re-ranks it.</summary>
    void UpdatePlayerHiScore(float tournamentWinnings);

    /// <summary>The prize of a place: the first tier that covers it, else 0.</summary>
    float GetPrize(int position);
}
