namespace brinmoor.videopoker;

/// <summary>Turns the level state into the level bar's display signals.</summary>
public interface ILevelRenderTool
{
    void UpdateLevel(bool animate);
    void DisplayLevelUpAnim(int newLevel, float reward, float orgCash, int gamesUnlocked);
    void DisplayTooltip(float xp, bool maxLevelReached);
}
