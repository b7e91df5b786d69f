namespace brinmoor.videopoker;

/// <summary>The All Stars board of this run, in memory only: the last board fetched and the bots' rows.</summary>
public interface IAllStarsModel
{
    /// <summary>UTC Unix seconds of the last completed fetch; 0 until then.</summary>
    int allStarsRefreshStamp { get; set; }

    SDLeaderboard? allStarsCache { get; set; }

    /// <summary>The bots' rows, built at the first fetch of the run and reused after.</summary>
    List<SDLeaderboardEntry>? allStarsBotCache { get; set; }
}
