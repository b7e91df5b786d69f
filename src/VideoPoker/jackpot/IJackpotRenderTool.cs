namespace brinmoor.videopoker;

/// <summary>The jackpot panel's, winners dialog's and ticker's display signals.</summary>
public interface IJackpotRenderTool
{
    void UpdateCounter(float startAmt, float cashPerSecond);
    void EnableCounter();
    void ShowWinners(List<JackpotEvent> events);
    void UpdateTickerData(List<JackpotEvent> events);
}
