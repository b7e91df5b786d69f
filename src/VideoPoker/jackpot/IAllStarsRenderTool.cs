namespace brinmoor.videopoker;

/// <summary>The All Stars dialog's display signals.</summary>
public interface IAllStarsRenderTool
{
    void DisplayAllStars(bool display);
    void SetLoadingMode(bool isLoading);
    void RenderAllStarsData(SDLeaderboard leaderboard);
}
