using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The jackpot before the backend is ready: the panel shows its loading look and the winners button the backend
/// notice. <c>BACKEND_READY</c> starts the tick, which generates the day's made-up winners at the first tick of each
/// local day and keeps the counter and the ticker up to date every second for the rest of the run.
/// </summary>
public sealed class JSStart : IFSMState, IJSStart
{
    public const float TICK_SECONDS = 1f;
    public const int SECONDS_PER_HOUR = 3600;
    public const int SECONDS_PER_MINUTE = 60;

    /// <summary>The minutes of an hour that its wins are drawn from.</summary>
    public readonly int[] minuteMarkers = [.. Enumerable.Range(0, JackpotSO.MINUTES_PER_HOUR)];

    private readonly List<int> _pool = new(JackpotSO.MINUTES_PER_HOUR);
    private readonly List<int> _drawn = new(JackpotSO.MINUTES_PER_HOUR);

    [Inject] public IJackpotModel jackpotModel { get; set; } = null!;
    [Inject] public IJackpotCalcTool jackpotCalcTool { get; set; } = null!;
    [Inject] public IJackpotRenderTool jackpotRenderTool { get; set; } = null!;
    [Inject] public ILoadPlayerTool loadPlayerTool { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public IRandomSource random { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public IBackendModel backendModel { get; set; } = null!;
    [Inject] public BackendAlertSignal backendAlertSignal { get; set; } = null!;

    /// <summary>The running tick; null until the backend is ready.</summary>
    public Routine? tickRoutine { get; private set; }

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var jackpot = (JackpotCtrl)ctrl;
        switch (jackpot.evtData.evt)
        {
            case JackpotCtrlEvent.BACKEND_READY:
                // The routine's first step runs at once, so the counter has its value before it is shown.
                tickRoutine = routineRunner.StartRoutine(TickEvery());
                jackpotRenderTool.EnableCounter();
                return (IFSMState)jackpot.jSReady;
            case JackpotCtrlEvent.SEE_WINNERS_TAP:
                backendAlertSignal.Dispatch(backendModel.state);
                return null;
            default:
                return null;
        }
    }

    private IEnumerator TickEvery()
    {
        var wait = new WaitForSeconds(TICK_SECONDS);
        while (true)
        {
            TickEvents();
            yield return wait;
        }
    }

    /// <summary>Makes sure today is generated, then hands the past winners to the ticker and the growth to the counter.</summary>
    public void TickEvents()
    {
        SimulateToday();
        var now = timeUtil.GetCurrentTimestampLocal();
        var calc = jackpotCalcTool;
        var last = calc.GetLastWinIndex();
        jackpotRenderTool.UpdateTickerData(calc.GetPastEvents(last));
        // The counter shows the growth alone; the random part only goes into the amounts won.
        var cashPerSecond = jackpotModel.config.cashPerSecond;
        jackpotRenderTool.UpdateCounter(cashPerSecond * (now - calc.GetBaseTimestamp(last)), cashPerSecond);
    }

    /// <summary>
    /// Generates the whole of today, hours still to come included, unless the list already holds today's events.
    /// Each win's amount is what the pot grew to since the win before it (since midnight for the first).
    /// </summary>
    public void SimulateToday()
    {
        var model = jackpotModel;
        var today = jackpotCalcTool.GetTodayTimestamp();
        // The whole date counts: a list from the same day of an earlier year is an old list, not today's.
        if (model.events.Count > 0 && timeUtil.GetDateTime(model.events[0].timestamp).Date == timeUtil.GetDateTime(today).Date)
            return;

        var config = model.config;
        var events = new List<JackpotEvent>(24 * config.maxWinsPerHour);
        for (var hour = 0; hour < 24; hour++)
        {
            var count = random.Range(config.minWinsPerHour, config.maxWinsPerHour + 1);
            foreach (var minute in DrawMinutes(count))
            {
                var timestamp = today + hour * SECONDS_PER_HOUR + minute * SECONDS_PER_MINUTE;
                var previous = events.Count > 0 ? events[^1].timestamp : today;
                events.Add(SimulatedWin(timestamp, jackpotCalcTool.GetWinAmt(timestamp - previous)));
            }
        }
        model.events = events;
        model.Save();
    }

    /// <summary><paramref name="count"/> distinct minutes of the hour, ascending.</summary>
    private List<int> DrawMinutes(int count)
    {
        _pool.Clear();
        _pool.AddRange(minuteMarkers);
        _drawn.Clear();
        for (var i = 0; i < count; i++)
        {
            var at = random.Range(0, _pool.Count);
            _drawn.Add(_pool[at]);
            _pool.RemoveAt(at);
        }
        _drawn.Sort();
        return _drawn;
    }

    private JackpotEvent SimulatedWin(int timestamp, float winAmt)
    {
        var config = configModel;
        var avatarId = random.Range(config.minAvatarId, config.maxAvatarId + 1);
        var name = loadPlayerTool.GetRandomName();
        var game = random.Range(config.minGameId, config.maxGameId + 1);
        return new JackpotEvent
        {
            timestamp = timestamp,
            winAmt = winAmt,
            avatarId = avatarId,
            name = name,
            gameTitle = config.paytables.paytables[game].gameTitle,
        };
    }
}
