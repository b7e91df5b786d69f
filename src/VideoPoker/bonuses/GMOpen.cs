namespace brinmoor.videopoker;

/// <summary>The dialog is up; it remembers whether the table or a tournament opened it, for the offer "get" asks for.</summary>
public sealed class GMOpen : IFSMState, IGMOpen
{
    [Inject] public IGMRenderTool gmRenderTool { get; set; } = null!;
    [Inject] public OfferSignal offerSignal { get; set; } = null!;

    public GetMoreCashContext context { get; set; }

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var gmCtrl = (GetMoreCashCtrl)ctrl;
        switch (gmCtrl.ctrlData.evt)
        {
            case GetMoreCashEvent.CLOSE:
                gmRenderTool.Display(false);
                return (IFSMState)gmCtrl.gmClosed;
            case GetMoreCashEvent.GET:
                gmRenderTool.Display(false);
                var offerContext = context == GetMoreCashContext.Tournament
                    ? OfferContext.OutOfCoinsTournament
                    : OfferContext.OutOfCoinsGame;
                offerSignal.Dispatch(new OfferEvtData(OfferEvt.OPEN) { context = offerContext });
                return (IFSMState)gmCtrl.gmClosed;
            default:
                return null;
        }
    }
}
