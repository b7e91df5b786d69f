using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The period has run out: a tap on the button asks for the rewarded video and the timer waits for its credit.</summary>
public sealed class FCAvailable : IFSMState, IFCAvailable
{
    [Inject] public AdSignal adSignal { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var fcCtrl = (FreeCashCtrl)ctrl;
        if (fcCtrl.ctrlData.evt != FreeCashEvent.COLLECT)
            return null;
        log.Info("Attempt to collect");
        adSignal.Dispatch(new AdEvtData(AdEvent.SHOW));
        return (IFSMState)fcCtrl.stateCountingDown;
    }
}
