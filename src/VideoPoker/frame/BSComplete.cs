using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The boot after the backend was ready: a long stay in the background reconnects and re-offers the daily bonus.</summary>
public sealed class BSComplete : IFSMState, IBSComplete
{
    [Inject] public IConnectBackendTool connectBackendTool { get; set; } = null!;
    [Inject] public DailyBonusSignal dailyBonusSignal { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        if (((BootstrapCtrl)ctrl).ctrlData.evt == BootstrapEvent.APP_RETURN_FROM_BACKGROUND)
            BootStep.RunAll(log, ReturnFromBackground());
        return null;
    }

    private IEnumerable<BootStep> ReturnFromBackground() =>
    [
        new("Resume reconnecting to server...", connectBackendTool.Connect),
        new("Popping daily bonus...", () => dailyBonusSignal.Dispatch(new DailyBonusEvtData(DailyBonusEvent.OPEN))),
    ];
}
