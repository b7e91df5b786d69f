/*
 * Handles the table between hands. A deal checks the credits, takes the stake, deals and matches
 * five cards, and moves on to GSDealt; a maximum bet reaches the same deal through its own
 * animation. A double-up stakes the last win, still held in the model's handWinnings and
 * winCredits, and moves on to GSDoubleUp once the house card has turned. GSDrawn and GSDoubleUp
 * return here when they finish, so a count-up may still be running on entry.
 */
namespace brinmoor.videopoker;

/// <summary>
/// The table between hands: the bet, the denomination and the speed can change, a deal takes the stake, and a
/// win can be staked on a double-up.
/// </summary>
public sealed class GSReady : IFSMState, IGSReady
{
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ICardDeckModel cardDeckModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public GameSignal gameSignal { get; set; } = null!;
    [Inject] public LobbySignal lobbySignal { get; set; } = null!;
    [Inject] public GetMoreCashSignal getMoreCashSignal { get; set; } = null!;
    [Inject] public LevelSignal levelSignal { get; set; } = null!;
    [Inject] public IGameRenderTool renderTool { get; set; } = null!;
    [Inject] public IGameMatchTool matchTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public IGameSetupTool gameSetupTool { get; set; } = null!;
    [Inject] public IAnalyticsService analytics { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var game = (GameCtrl)ctrl;
        var evt = game.evtData;
        switch (evt.evt)
        {
            case GameEvent.BET_ONE:
                BetOne();
                return null;
            case GameEvent.BET_MAX:
                BetMax();
                return null;
            case GameEvent.BET_MAX_ANIM_COMPLETE:
                // The nested deal decides the state: GSDealt, or this state when the credits fall short.
                gameSignal.Dispatch(new GameEvtData(GameEvent.DEAL_TAP));
                return null;
            case GameEvent.DEAL_TAP:
                return Deal() ? (IFSMState)game.gsDealt : null;
            // GSDoubleUp registers the bet itself only on a loss; after a win or tie it leaves
            // that to this event, so each outcome is registered once.
            case GameEvent.WIN_ANIM_COMPLETE:
                // The count-up of a double-up win or tie has ended.
                GameTable.RegisterBet(levelSignal);
                return null;
            case GameEvent.LOBBY_TAP:
                GameTable.LeaveTable(renderTool, lobbySignal);
                return (IFSMState)game.gsLoad;
            case GameEvent.DENOM_DLG_OPEN:
                renderTool.DisplayDenomDlg(true);
                return null;
            case GameEvent.DENOM_SELECT:
                SelectDenom(evt.denomIndex);
                return null;
            case GameEvent.SPEED_TAP:
                GameTable.ChangeSpeed(gameSetupTool, renderTool);
                return null;
            case GameEvent.DOUBLE_UP_TAP:
                // A round's winnings go to tournamentRoundCash, while a double-up moves the
                // player's own cash, so rounds are kept out.
                if (!gameModel.isTournamentRound)
                    StartDoubleUp();
                return null;
            case GameEvent.DOUBLE_UP_HOUSE_CARD_ANIM_COMPLETE:
                renderTool.DisplaySelectCard(true);
                return (IFSMState)game.gsDoubleUp;
            default:
                return null;
        }
    }

    private void BetOne()
    {
        var model = gameModel;
        // Wraps from the maximum to 1, not 0, which keeps currentBet - 1 a valid payout index.
        model.currentBet = model.currentBet == Payline.MAX_COINS ? 1 : model.currentBet + 1;
        renderTool.RenderBetBar(true);
        renderTool.SetBetMaxBtnInteractable(model.currentBet != Payline.MAX_COINS);
        renderTool.RenderCredits();
    }

    private void BetMax()
    {
        var model = gameModel;
        var earlierBet = model.currentBet;
        // Raised before the check because IsShortOfCredits reads the bet from the model. If the
        // check fails the earlier bet returns, so a player at 2 coins stays at 2.
        model.currentBet = Payline.MAX_COINS;
        if (IsShortOfCredits())
        {
            model.currentBet = earlierBet;
            return;
        }
        var render = renderTool;
        // No stake is taken yet. The controls close while the bar animates, and the deal that
        // follows BET_MAX_ANIM_COMPLETE checks the credits and takes the cash.
        render.SetBetOneBtnInteractable(false);
        render.SetSpeedBtnInteractable(false);
        render.DisplayDealBtn(false);
        render.SetBetMaxBtnInteractable(false);
        render.SetMaxBetBar();
        render.RenderDefaultOverlay(false);
        render.RenderPlayAgainOverlay(false);
        render.DisplayLobbyBtn(false);
        render.RenderCredits();
        render.EnableCashBtn(false);
        render.SetDoubleUpBtnInteractable(false);
    }

    /// <summary>Takes the stake and deals five cards; false (and no deal) when cash play is short of credits.</summary>
    private bool Deal()
    {
        var model = gameModel;
        if (!model.isTournamentRound && IsShortOfCredits())
            return false;

        TakeStake();
        // A later double-up stakes handWinnings, so the previous hand's win must be cleared or it
        // could be staked again after this hand.
        model.handWinnings = 0;
        model.winCredits = 0;
        GameTable.DealFive(cardDeckModel, model);
        renderTool.HideHeld();
        // GSDealt flips these flags on each tap, so a flag left over from the last hand would turn
        // the first tap into a release.
        Array.Fill(model.held, false);
        matchTool.ProcessMatch(true);

        var render = renderTool;
        render.RenderCards(true);
        render.ControlLock();
        render.HideWinLbl();
        render.PanelLock();
        return true;
    }

    private void TakeStake()
    {
        var model = gameModel;
        if (model.isTournamentRound)
        {
            var settings = configModel.tournamentSettings;
            // A round's stake comes from the tournament settings, not from currentBet, and leaves
            // the player's own cash untouched.
            model.tournamentRoundCash -= settings.roundDenom * settings.roundBet;
            renderTool.RenderTournamentCredits();
            return;
        }
        var denom = GameTable.Denom(configModel, playerModel);
        // With a denomination of 0.25 and a bet of 4 coins, 1.00 leaves the cash. The balance must
        // change before the render calls below, which show it.
        model.totalCashBet = denom * model.currentBet;
        playerModel.cash -= model.totalCashBet;
        playerModel.Save();
        lobbyRenderTool.UpdateCash();
        renderTool.RenderCredits();
        analytics.BetPlaced(model.gameId, model.totalCashBet);
        analytics.DenomUsed(denom);
    }

    /// <summary>True, with the get-more-cash dialog requested, when the cash does not cover the bet.</summary>
    private bool IsShortOfCredits()
    {
        // Credits equal to the bet are enough: 5 credits cover a bet of 5, while 4 open the
        // dialog. Calling this is not a plain query, since a shortage dispatches a signal and an
        // analytics event.
        if (gameSetupTool.GetCredits() >= gameModel.currentBet)
            return false;
        getMoreCashSignal.Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.OPEN)
        {
            context = GetMoreCashContext.Game,
            smallerDenomIndex = GameSetupTool.SmallerDenomIndex(configModel.denonimations, playerModel.denomIndex, playerModel.cash, gameModel.currentBet),
        });
        analytics.OutOfCoinsViewGame();
        return true;
    }

    private void SelectDenom(int denomIndex)
    {
        playerModel.denomIndex = denomIndex;
        playerModel.Save();
        renderTool.SetDenom();
        // The same cash is worth a different number of credits at the new denomination, so the
        // credits must be drawn again.
        renderTool.RenderCredits();
    }

    private void StartDoubleUp()
    {
        var model = gameModel;
        var player = playerModel;
        // The win was already paid into cash, so it is taken back out as the stake. After a win of
        // 10, cash drops by 10; GSDoubleUp then pays 20 on a higher card, 10 on a tie and nothing
        // on a loss. handWinnings and winCredits stay as they are, because GSDoubleUp doubles them
        // and the view shows winCredits as the stake.
        model.totalCashBet = model.handWinnings;
        player.cash -= model.handWinnings;
        player.winnings -= model.handWinnings;
        player.Save();
        analytics.DoubleUpBetPlaced(model.gameId, model.totalCashBet);
        renderTool.RenderCredits();
        lobbyRenderTool.UpdateCash();

        // The double-up always plays a plain deck: no joker and no wild card, whatever the variant.
        cardDeckModel.InitCardDecks(1, false, false, false);
        // Drawn after the deck is set up; GSDoubleUp takes the player's card from this same deck
        // without setting it up again.
        model.doubleUpHouseCard = cardDeckModel.GetRandomCard(0);
        renderTool.RenderDoubleUpHouseCard(model.doubleUpHouseCard);

        var render = renderTool;
        render.ControlLock();
        render.PanelLock();
        render.HideWinLbl();
    }
}
