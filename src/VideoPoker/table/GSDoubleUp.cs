namespace brinmoor.videopoker;

/// <summary>The house card is up: the player's pick against it doubles, returns or loses the stake.</summary>
public sealed class GSDoubleUp : IFSMState, IGSDoubleUp
{
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public ICardDeckModel cardDeckModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public LevelSignal levelSignal { get; set; } = null!;
    [Inject] public IGameRenderTool renderTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public IGameSetupTool gameSetupTool { get; set; } = null!;
    [Inject] public IAnalyticsService analytics { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var game = (GameCtrl)ctrl;
        if (game.evtData.evt != GameEvent.DOUBLE_UP_CARD_SELECT)
            return null;

        var model = gameModel;
        var card = cardDeckModel.GetRandomCard(0);
        renderTool.RenderDoubleUpPlayerCard(game.evtData.doubleUpSlot, card);

        // Ranks alone decide, ace high and two low; the double-up deck has no wild card.
        var house = model.doubleUpHouseCard.rank;
        if (card.rank > house)
        {
            model.handWinnings *= 2;
            model.winCredits *= 2;
            renderTool.DisplayDoubleWin(true);
            PayOut();
        }
        else if (card.rank == house)
        {
            renderTool.DisplayTie(true);
            PayOut();
        }
        else
        {
            GameTable.RegisterBet(levelSignal);
            model.handWinnings = 0;
            model.winCredits = 0;
            lobbyRenderTool.UpdateCash();
            renderTool.HideWinLbl();
            renderTool.DisplayGameOver(true);
        }
        TurnOtherCards(game.evtData.doubleUpSlot);

        playerModel.Save();
        gameSetupTool.SetupDisplay(true);
        return (IFSMState)game.gsReady;
    }

    /// <summary>
    /// Shows what lay under the cards not picked, as a machine turns them over after the pick: each gets the next
    /// card of the same double-up deck, so none repeats the house card or the pick.
    /// </summary>
    private void TurnOtherCards(int picked)
    {
        for (var slot = 1; slot < Hand.SIZE; slot++)
            if (slot != picked)
                renderTool.RenderDoubleUpPlayerCard(slot, cardDeckModel.GetRandomCard(0));
    }

    /// <summary>Pays the double-up's win (or returns a tied stake); the player may double again.</summary>
    private void PayOut()
    {
        var model = gameModel;
        var player = playerModel;
        renderTool.SetWinLbl(model.winCredits, gameSetupTool.GetCredits());
        player.cash += model.handWinnings;
        player.winnings += model.handWinnings;
        player.Save();
        lobbyRenderTool.UpdateCash();
        lobbyRenderTool.UpdateWinnings();
        renderTool.DisplaySelectCard(false);
        renderTool.SetDoubleUpBtnInteractable(true);
        analytics.DoubleUpPayout(model.gameId, model.handWinnings);
    }
}
