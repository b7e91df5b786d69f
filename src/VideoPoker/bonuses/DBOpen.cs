namespace brinmoor.videopoker;

/// <summary>
/// The bonus dialog, then its cash reward animation, are on screen. Nothing is credited or recorded until the
/// player continues from the animation, so a bonus collected but never continued is offered again next start.
/// </summary>
public sealed class DBOpen : IFSMState, IDBOpen
{
    [Inject] public IDailyBonusCalcTool dailyBonusCalcTool { get; set; } = null!;
    [Inject] public IDailyBonusModel dailyBonusModel { get; set; } = null!;
    [Inject] public IDailyBonusRenderTool dailyBonusRenderTool { get; set; } = null!;
    [Inject] public IShopRenderTool shopRenderTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; set; } = null!;
    [Inject] public DailyBonusSignal dailyBonusSignal { get; set; } = null!;
    [Inject] public OfferSignal offerSignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var bonusCtrl = (DailyBonusCtrl)ctrl;
        switch (bonusCtrl.ctrlData.evt)
        {
            case DailyBonusEvent.COLLECT:
                return Collect(bonusCtrl);
            case DailyBonusEvent.CASH_ANIM_COMPLETE:
                shopRenderTool.DisplayCashAnim(false, 0, 0, null);
                offerSignal.Dispatch(new OfferEvtData(OfferEvt.OPEN) { context = OfferContext.Launch });
                return (IFSMState)bonusCtrl.dbClosed;
            default:
                return null;
        }
    }

    private IFSMState? Collect(DailyBonusCtrl bonusCtrl)
    {
        dailyBonusCalcTool.Calculate();
        dailyBonusRenderTool.DisplayDailyBonus(false);
        var model = dailyBonusModel;
        if (!model.bonusAvailable)
            return (IFSMState)bonusCtrl.dbClosed;
        shopRenderTool.DisplayCashAnim(true, model.bonus, playerModel.cash, Continue);
        return null;
    }

    private void Continue()
    {
        // A continue that arrives after the payout (a second tap while the animation fades) must not pay twice.
        if (!IsStateActive())
            return;
        var player = playerModel;
        var model = dailyBonusModel;
        player.bonusDay = model.bonusDay;
        player.bonusClaimedDay = player.playDayOfYear;
        player.cash += model.bonus;
        player.isNewPlayer = false;
        player.Save();
        lobbyRenderTool.UpdateCash();
        dailyBonusSignal.Dispatch(new DailyBonusEvtData(DailyBonusEvent.CASH_ANIM_COMPLETE));
        analyticsService.DailyBonusPayout(model.bonus);
    }
}
