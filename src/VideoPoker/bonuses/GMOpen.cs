namespace brinmoor.videopoker;

/// <summary>The dialog is up; it remembers whether the table or a tournament opened it, for the offer "get" asks for.</summary>
public sealed class GMOpen : IFSMState, IGMOpen
{
    [Inject] public IGMRenderTool gmRenderTool { get; set; } = null!;
    [Inject] public OfferSignal offerSignal { get; set; } = null!;
    [Inject] public GameSignal gameSignal { get; set; } = null!;

    public GetMoreCashContext context { get; set; }

    /// <summary>The smaller denomination the table offered with the opening, or -1.</summary>
    public int smallerDenomIndex { get; set; } = -1;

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
            case GetMoreCashEvent.SMALLER_DENOM when smallerDenomIndex >= 0:
                // The table switches the denomination as its own dialog would; the dialog is shut first.
                gmRenderTool.Display(false);
                gameSignal.Dispatch(new GameEvtData(GameEvent.DENOM_SELECT) { denomIndex = smallerDenomIndex });
                return (IFSMState)gmCtrl.gmClosed;
            default:
                return null;
        }
    }
}
