/*
 * Handles the events that arrive between the deal and the draw. GSReady has by then taken the
 * stake, dealt the five cards and matched them. Here the finished deal animation opens the draw
 * button, taps flip the held flags, and the draw replaces the cards not held before GSDrawn takes
 * over to pay or end the hand. A null result keeps the table in this state.
 */
namespace brinmoor.videopoker;

/// <summary>Five cards are dealt: the player holds cards and draws, or leaves the hand with its stake.</summary>
public sealed class GSDealt : IFSMState, IGSDealt
{
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public ICardDeckModel cardDeckModel { get; set; } = null!;
    [Inject] public IGameRenderTool renderTool { get; set; } = null!;
    [Inject] public IGameMatchTool matchTool { get; set; } = null!;
    [Inject] public IGameSetupTool gameSetupTool { get; set; } = null!;
    [Inject] public LobbySignal lobbySignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var game = (GameCtrl)ctrl;
        var evt = game.evtData;
        switch (evt.evt)
        {
            case GameEvent.DEAL_ANIM_COMPLETE:
                OfferDraw();
                return null;
            case GameEvent.CARD_HELD:
                ToggleHeld(evt.heldSlot);
                return null;
            case GameEvent.DRAW_TAP:
                Draw();
                return (IFSMState)game.gsDrawn;
            case GameEvent.LOBBY_TAP:
                // The stake is gone and the hand is not registered with the levels.
                GameTable.LeaveTable(renderTool, lobbySignal);
                return (IFSMState)game.gsLoad;
            case GameEvent.SPEED_TAP:
                GameTable.ChangeSpeed(gameSetupTool, renderTool);
                return null;
            default:
                return null;
        }
    }

    private void OfferDraw()
    {
        var render = renderTool;
        if (gameModel.matchPayline is not null)
        {
            render.DisplayDealHandLbl(true);
            render.SetDealHandLbl();
            render.BlinkPayline();
        }
        render.DisplayDrawBtn(true);
        render.SetDrawBtnInteractable(true);
        render.DisplayDealBtn(false);
        // The payout reads the denomination again after the draw, so a change in mid-hand would
        // pay at a rate the stake was not taken at.
        render.SetDenomBtnInteractable(false);
    }

    private void ToggleHeld(int slot)
    {
        var model = gameModel;
        model.held[slot] = !model.held[slot];
        model.heldTarget = slot;
        renderTool.UpdateHeld();
    }

    /// <summary>
    /// Replaces cards in place, so held cards keep their slots: with slots 0 and 3 held, slots 1, 2
    /// and 4 get new cards and heldCount ends at 2. The match must follow the loop, because it has
    /// to judge the final five cards and GSDrawn pays from its result.
    /// </summary>
    private void Draw()
    {
        var model = gameModel;
        var heldCount = 0;
        for (var slot = 0; slot < Hand.SIZE; slot++)
        {
            if (model.held[slot])
                heldCount++;
            else
                model.cards[slot] = cardDeckModel.GetRandomCard(0);
        }
        // A hand kept whole is still the dealt hand, so a line that pays only on the deal can pay now.
        matchTool.ProcessMatch(heldCount == Hand.SIZE);

        var render = renderTool;
        render.RenderDrawCards();
        render.DisplayDealHandLbl(false);
        render.SetDrawBtnInteractable(false);
        render.StopBlinkingPayline();
        render.HideHeld();
    }
}
