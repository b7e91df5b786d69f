using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

public sealed class JackpotCalcTool : IJackpotCalcTool
{
    public const float MIN_RANDOM_PART = 0.1f;
    public const float MAX_RANDOM_PART = 10f;
    public const int SECONDS_PER_DAY = 86_400;

    [Inject] public IJackpotModel jackpotModel { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public IRandomSource random { get; set; } = null!;

    public int GetLastWinIndex()
    {
        var now = timeUtil.GetCurrentTimestampLocal();
        var events = jackpotModel.events;
        // The list is in time order: the past ends at the first event not strictly before now.
        var last = -1;
        for (var i = 0; i < events.Count && events[i].timestamp < now; i++)
            last = i;
        return last;
    }

    public List<JackpotEvent> GetPastEvents(int lastWinIndex)
    {
        var events = jackpotModel.events;
        var count = Math.Min(lastWinIndex + 1, jackpotModel.config.maxDisplayEvents);
        var past = new List<JackpotEvent>(Math.Max(count, 0));
        for (var i = lastWinIndex; i > lastWinIndex - count; i--)
            past.Add(events[i]);
        return past;
    }

    public float GetWinAmt(double secondsElapsed)
    {
        float amt = jackpotModel.config.cashPerSecond * (float)secondsElapsed + random.Range(MIN_RANDOM_PART, MAX_RANDOM_PART);
        return MathF.Round(amt, 2, MidpointRounding.ToEven);
    }

    public int GetTodayTimestamp()
    {
        // A local timestamp counts local time as if it were UTC, so local days start at whole multiples of a day.
        var now = timeUtil.GetCurrentTimestampLocal();
        return now - now % SECONDS_PER_DAY;
    }

    public int GetBaseTimestamp(int lastWinIndex) =>
        lastWinIndex >= 0 ? jackpotModel.events[lastWinIndex].timestamp : GetTodayTimestamp();
}
