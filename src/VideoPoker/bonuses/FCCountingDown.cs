using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The period since the timer's last restart has not run out: the button counts down once a second, and when the
/// time is up the timer launches again, which makes it available. The restart time lives in the player record, so
/// a restored or changed timestamp counts from the next launch on.
/// </summary>
public sealed class FCCountingDown : IFSMState, IFCCountingDown
{
    private Routine? _tick;

    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public IFCRenderTool renderTool { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public FreeCashSignal freeCashSignal { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    /// <summary>The running tick routine, or null.</summary>
    public Routine? tick => _tick is { isRunning: true } ? _tick : null;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var fcCtrl = (FreeCashCtrl)ctrl;
        if (fcCtrl.ctrlData.evt != FreeCashEvent.LAUNCH_TICKER)
            return null;
        var player = playerModel;
        var now = timeUtil.GetCurrentTimestampLocal();
        if (player.freeCashTimestamp == 0)
        {
            player.freeCashTimestamp = now;
            player.Save();
        }
        else if (player.freeCashTimestamp > now)
        {
            // The clock was moved back: counting from a restart in the future would make the player wait longer
            // than a period. The wait starts now instead, one period at most.
            log.Warning($"Free cash timestamp {player.freeCashTimestamp} lies {player.freeCashTimestamp - now} s in the future; restarting the countdown from now.");
            player.freeCashTimestamp = now;
            player.Save();
        }
        if (now - player.freeCashTimestamp >= configModel.freeCashFreqSecs)
        {
            StopTick();
            renderTool.DisplayAvailableState();
            return (IFSMState)fcCtrl.stateAvailable;
        }
        renderTool.DisplayCountDownState();
        StopTick();
        _tick = routineRunner.StartRoutine(Tick());
        return null;
    }

    private void StopTick()
    {
        if (_tick != null)
            routineRunner.StopRoutine(_tick);
        _tick = null;
    }

    private IEnumerator Tick()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            var now = timeUtil.GetCurrentTimestampLocal();
            var period = configModel.freeCashFreqSecs;
            var start = playerModel.freeCashTimestamp;
            var timeLeft = period + start - now;
            if (timeLeft <= 0)
            {
                _tick = null;
                freeCashSignal.Dispatch(new FreeCashEvtData(FreeCashEvent.LAUNCH_TICKER));
                yield break;
            }
            renderTool.TickCountDown(timeLeft, (float)(now - start) / period);
            yield return second;
        }
    }
}
