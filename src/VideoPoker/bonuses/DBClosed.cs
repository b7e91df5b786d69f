/*
 * Answers an OPEN request by recalculating today's bonus, then either shows the dialog and hands
 * over to dbOpen, or dispatches the launch offer.
 */
namespace brinmoor.videopoker;

/// <summary>No bonus dialog on screen: an open request shows the dialog when a bonus is due, else the launch offer.</summary>
public sealed class DBClosed : IFSMState, IDBClosed
{
    [Inject] public IDailyBonusCalcTool dailyBonusCalcTool { get; set; } = null!;
    [Inject] public IDailyBonusModel dailyBonusModel { get; set; } = null!;
    [Inject] public IDailyBonusRenderTool dailyBonusRenderTool { get; set; } = null!;
    [Inject] public OfferSignal offerSignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var bonusCtrl = (DailyBonusCtrl)ctrl;
        if (bonusCtrl.ctrlData.evt != DailyBonusEvent.OPEN)
            return null;
        // Must run before the model is read, since it decides bonusAvailable.
        dailyBonusCalcTool.Calculate();
        var model = dailyBonusModel;
        if (!model.bonusAvailable)
        {
            offerSignal.Dispatch(new OfferEvtData(OfferEvt.OPEN) { context = OfferContext.Launch });
            return null;
        }
        // Display goes before update: Show kills running sequences and scales the elements to 0,
        // which would undo the steps the update starts.
        dailyBonusRenderTool.DisplayDailyBonus(true);
        dailyBonusRenderTool.UpdateDailyBonus(model.bonusType, model.bonus, model.bonusDay);
        return (IFSMState)bonusCtrl.dbOpen;
    }
}
