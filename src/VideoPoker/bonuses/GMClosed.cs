/*
 * Answers only OPEN, handing the context and any smaller denomination to GMOpen, which becomes the
 * next state.
 */
namespace brinmoor.videopoker;

public sealed class GMClosed : IFSMState, IGMClosed
{
    [Inject] public IGMRenderTool gmRenderTool { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var gmCtrl = (GetMoreCashCtrl)ctrl;
        if (gmCtrl.ctrlData.evt != GetMoreCashEvent.OPEN)
            return null;
        var open = (GMOpen)gmCtrl.gmOpen;
        open.context = gmCtrl.ctrlData.context;
        open.smallerDenomIndex = gmCtrl.ctrlData.context == GetMoreCashContext.Game ? gmCtrl.ctrlData.smallerDenomIndex : -1;
        // Goes before Display, because the view's opening sequence includes the second button only
        // if the offer is already set.
        gmRenderTool.OfferDenom(open.smallerDenomIndex);
        gmRenderTool.Display(true);
        return open;
    }
}
