namespace brinmoor.videopoker;

/// <summary>The free-cash button's display signals.</summary>
public interface IFCRenderTool
{
    void DisplayAvailableState();

    void DisplayCountDownState();

    void TickCountDown(int timeLeft, float fillPct);
}
