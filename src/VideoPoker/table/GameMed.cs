/*
 * Connects the game view to the rest of the game in both directions. View events go out as
 * GameSignal events, which the table's current state accepts or ignores, so nothing here checks
 * whether a tap is allowed. Display signals come back in and call the view, with cash or win
 * credits added where the signal does not carry them. OnRegister starts the view first, then
 * connects both directions. The class keeps no state of its own; the balance and the hand are read
 * from the models at the moment a signal arrives.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The game screen's mediator: every tap and finished animation of the view becomes a <see cref="GameSignal"/>
/// event (the round clock's end a <see cref="TournamentSignal"/> one), and every display signal of the
/// presentation tool becomes a call of the view.
/// </summary>
public sealed class GameMed : Mediator<GameView>
{
    [Inject] public GameSignal gameSignal { get; set; } = null!;
    [Inject] public TournamentSignal tournamentSignal { get; set; } = null!;
    /// <summary>
    /// Read for the cash shown beside credits and wins, and for ad eligibility; this class does not
    /// change it.
    /// </summary>
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public AdManager adManager { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    /// <summary>
    /// Needed for winCredits alone, the stake shown with the double-up's house card.
    /// </summary>
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;
    [Inject] public IClock clock { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;
    /// <summary>
    /// Stands between the draw button and the DRAW_TAP event and receives that event as a callback.
    /// </summary>
    [Inject] public ICoachTool coachTool { get; set; } = null!;

    /// <summary>
    /// The display signals from here on are only listened to. Each must be the same instance that
    /// the sender dispatches, or the view call connected to it will not happen.
    /// </summary>
    [Inject] public DisplayGameSignal displayGameSignal { get; set; } = null!;
    [Inject] public UpdateGameTitleSignal updateGameTitleSignal { get; set; } = null!;
    [Inject] public SetPaytableSignal setPaytableSignal { get; set; } = null!;
    [Inject] public SetBetBarSignal setBetBarSignal { get; set; } = null!;
    [Inject] public AnimateMaxBetBarSignal animateMaxBetBarSignal { get; set; } = null!;
    [Inject] public SetCreditSignal setCreditSignal { get; set; } = null!;
    [Inject] public SetWinLblSignal setWinLblSignal { get; set; } = null!;
    [Inject] public HideWinLblSignal hideWinLblSignal { get; set; } = null!;
    [Inject] public RenderCardsSignal renderCardsSignal { get; set; } = null!;
    [Inject] public RenderDrawCardsSignal renderDrawCardsSignal { get; set; } = null!;
    [Inject] public DisplayHeldSignal displayHeldSignal { get; set; } = null!;
    [Inject] public SetDealHandLblSignal setDealHandLblSignal { get; set; } = null!;
    [Inject] public SetDrawHandLblSignal setDrawHandLblSignal { get; set; } = null!;
    [Inject] public DisplayDealHandLblSignal displayDealHandLblSignal { get; set; } = null!;
    [Inject] public DisplayDrawHandLblSignal displayDrawHandLblSignal { get; set; } = null!;
    [Inject] public BlinkPaylineSignal blinkPaylineSignal { get; set; } = null!;
    [Inject] public StopBlinkingPaylineSignal stopBlinkingPaylineSignal { get; set; } = null!;
    [Inject] public SetBetOneBtnInteractableSignal setBetOneBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetBetMaxBtnInteractableSignal setBetMaxBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetSpeedBtnInteractableSignal setSpeedBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetDealBtnInteractableSignal setDealBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetDrawBtnInteractableSignal setDrawBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetDoubleUpBtnInteractableSignal setDoubleUpBtnInteractableSignal { get; set; } = null!;
    [Inject] public DisplayDealBtnSignal displayDealBtnSignal { get; set; } = null!;
    [Inject] public DisplayDrawBtnSignal displayDrawBtnSignal { get; set; } = null!;
    [Inject] public DisplayLobbyBtnSignal displayLobbyBtnSignal { get; set; } = null!;
    [Inject] public SetDenomSignal setDenomSignal { get; set; } = null!;
    [Inject] public SetDenomBtnsInteractableSignal setDenomBtnsInteractableSignal { get; set; } = null!;
    [Inject] public SetSpeedSignal setSpeedSignal { get; set; } = null!;
    [Inject] public DisplayStartGameOverlaySignal displayStartGameOverlaySignal { get; set; } = null!;
    [Inject] public DisplayPlayAgainOverlaySignal displayPlayAgainOverlaySignal { get; set; } = null!;
    [Inject] public DisplayGameOverSignal displayGameOverSignal { get; set; } = null!;
    [Inject] public DisplaySelectCardSignal displaySelectCardSignal { get; set; } = null!;
    [Inject] public DisplayDoubleWinSignal displayDoubleWinSignal { get; set; } = null!;
    [Inject] public DisplayTieSignal displayTieSignal { get; set; } = null!;
    [Inject] public RenderDoubleUpHouseCardSignal renderDoubleUpHouseCardSignal { get; set; } = null!;
    [Inject] public RenderDoubleUpPlayerCardSignal renderDoubleUpPlayerCardSignal { get; set; } = null!;
    [Inject] public SetupTournamentSignal setupTournamentSignal { get; set; } = null!;
    [Inject] public UpdateTournamentScoreSignal updateTournamentScoreSignal { get; set; } = null!;
    [Inject] public DisplayPostroundDlgSignal displayPostroundDlgSignal { get; set; } = null!;
    [Inject] public DisplayLevelUpAnimSignal displayLevelUpAnimSignal { get; set; } = null!;

    public override void OnRegister()
    {
        // Gives the view its audio, clock and log before it receives denominations, and before any
        // display signal can reach it through the listeners added below.
        view.Init(audio, clock, log);
        view.SetDenominations(configModel.denonimations);
        WireViewReports();
        ListenToDisplaySignals();
    }

    private void WireViewReports()
    {
        // Betting taps matter only in GSReady; the other states return null for them, so a late
        // tap during a hand changes nothing.
        view.betOneTap += () => Send(GameEvent.BET_ONE);
        view.betMaxTap += () => Send(GameEvent.BET_MAX);
        // Second step of a maximum bet: BET_MAX sets the bet and starts the bar, and this event
        // makes GSReady dispatch the deal. If the view did not report the end of the animation,
        // the hand would not be dealt.
        view.maxBetAnimComplete += () => Send(GameEvent.BET_MAX_ANIM_COMPLETE);
        view.dealTap += () => Send(GameEvent.DEAL_TAP);
        // The coach may ask before a costly draw goes ahead.
        view.drawTap += () => coachTool.Draw(() => Send(GameEvent.DRAW_TAP));
        // Goes through a method rather than Send because the deal's end also counts towards an ad.
        view.dealAnimComplete += OnDealAnimComplete;
        // The slot travels in the event data, since GSDealt uses it as the index of the held flag
        // to flip.
        view.cardHeld += slot => gameSignal.Dispatch(new GameEvtData(GameEvent.CARD_HELD) { heldSlot = slot });
        // Starts the settlement in GSDrawn, which counts the hand and pays a win or ends a loss.
        // The cards are already decided by then; only the payout waits for the animation.
        view.drawAnimComplete += () => Send(GameEvent.DRAW_ANIM_COMPLETE);
        // One event with two meanings, told apart by the state: GSDrawn ends a winning hand with
        // it, while GSReady registers the bet of a double-up that was won or tied.
        view.winAnimComplete += () => Send(GameEvent.WIN_ANIM_COMPLETE);
        // GSReady and GSDealt leave the table on this event, but GSDrawn does so only in a
        // tournament round, so a cash win is counted up first.
        view.lobbyTap += () => Send(GameEvent.LOBBY_TAP);
        view.speedTap += () => Send(GameEvent.SPEED_TAP);
        view.denomTap += () => Send(GameEvent.DENOM_DLG_OPEN);
        view.doubleUpTap += () => Send(GameEvent.DOUBLE_UP_TAP);
        // Keeps the pick closed until the house card is visible: GSReady shows the prompt and
        // enters GSDoubleUp only on this event.
        view.houseCardAnimComplete += () => Send(GameEvent.DOUBLE_UP_HOUSE_CARD_ANIM_COMPLETE);
        // The chosen slot tells GSDoubleUp where to show the player's card. The card itself is
        // drawn after the tap, so the slot has no influence on its rank.
        view.doubleUpCardSelect += slot => gameSignal.Dispatch(new GameEvtData(GameEvent.DOUBLE_UP_CARD_SELECT) { doubleUpSlot = slot });
        // The clock's end goes to the tournament side, not to the table's states, which have no
        // event for it.
        view.roundOver += () => tournamentSignal.Dispatch(new TournamentEvtData(TournamentEvent.ROUND_OVER));
    }

    /// <summary>
    /// For events that need no more than their kind; those with a slot build their own data above.
    /// </summary>
    private void Send(GameEvent evt) => gameSignal.Dispatch(new GameEvtData(evt));

    private void ListenToDisplaySignals()
    {
        AddListener(displayGameSignal, view.DisplayGame);
        AddListener(updateGameTitleSignal, view.UpdateGameTitle);
        AddListener(setPaytableSignal, view.SetPaytable);
        AddListener(setBetBarSignal, view.SetBetBar);
        AddListener(animateMaxBetBarSignal, view.AnimateMaxBetBar);
        // The cash beside the credits is read as the credits are shown: both come from the same balance.
        AddListener(setCreditSignal, credits => view.SetCredit(credits, playerModel.cash));
        // Here the order is the reverse: GSDrawn and GSDoubleUp set the win label before adding
        // the win to the cash, so the view gets the balance without it. Paying first would change
        // the starting figure.
        AddListener(setWinLblSignal, (win, credits) => view.SetWinLbl(win, credits, playerModel.cash));
        // Takes only the reward amount from the level-up data; the balance comes from the player
        // model, like the other money figures.
        AddListener(displayLevelUpAnimSignal, up => view.CountInLevelReward(up.rewardAmt, playerModel.cash));
        AddListener(hideWinLblSignal, view.HideWinLbl);
        AddListener(renderCardsSignal, view.RenderCards);
        AddListener(renderDrawCardsSignal, view.RenderDrawCards);
        AddListener(displayHeldSignal, view.DisplayHeld);
        AddListener(setDealHandLblSignal, view.SetDealHandLbl);
        AddListener(setDrawHandLblSignal, view.SetDrawHandLbl);
        AddListener(displayDealHandLblSignal, view.DisplayDealHandLbl);
        AddListener(displayDrawHandLblSignal, view.DisplayDrawHandLbl);
        AddListener(blinkPaylineSignal, view.BlinkPaytableLine);
        AddListener(stopBlinkingPaylineSignal, view.StopBlinkingPayline);
        AddListener(setBetOneBtnInteractableSignal, view.SetBetOneBtnInteractable);
        AddListener(setBetMaxBtnInteractableSignal, view.SetBetMaxBtnInteractable);
        AddListener(setSpeedBtnInteractableSignal, view.SetSpeedBtnInteractable);
        AddListener(setDealBtnInteractableSignal, view.SetDealBtnInteractable);
        AddListener(setDrawBtnInteractableSignal, view.SetDrawBtnInteractable);
        AddListener(setDoubleUpBtnInteractableSignal, view.SetDoubleUpBtnInteractable);
        AddListener(displayDealBtnSignal, view.DisplayDealBtn);
        AddListener(displayDrawBtnSignal, view.DisplayDrawBtn);
        AddListener(displayLobbyBtnSignal, view.DisplayLobbyBtn);
        AddListener(setDenomSignal, view.SetDenom);
        AddListener(setDenomBtnsInteractableSignal, view.SetDenomBtnInteractable);
        AddListener(setSpeedSignal, view.SetSpeed);
        AddListener(displayStartGameOverlaySignal, view.DisplayStartGameOverlay);
        AddListener(displayPlayAgainOverlaySignal, view.DisplayPlayAgainOverlay);
        AddListener(displayGameOverSignal, view.DisplayGameOver);
        AddListener(displaySelectCardSignal, view.DisplaySelectCard);
        AddListener(displayDoubleWinSignal, view.DisplayDoubleWin);
        AddListener(displayTieSignal, view.DisplayTie);
        // The stake of a double-up is the win it doubles, held by the round while the house card turns up.
        AddListener(renderDoubleUpHouseCardSignal, card => view.RenderDoubleUpHouseCard(card, gameModel.winCredits));
        AddListener(renderDoubleUpPlayerCardSignal, view.RenderDoubleUpPlayerCard);
        AddListener(setupTournamentSignal, view.SetupTournament);
        AddListener(updateTournamentScoreSignal, view.UpdateTournamentScore);
        // The dialog's three values are not used here; its appearance is just the cue for the view
        // to stop the round.
        AddListener(displayPostroundDlgSignal, (_, _, _) => view.StopRound());
    }

    // After the deal: an eligible player's deal counts towards the next interstitial.
    private void OnDealAnimComplete()
    {
        // Sent before the ad count, so GSDealt has already offered the draw by the time the ad
        // manager is called.
        Send(GameEvent.DEAL_ANIM_COMPLETE);
        // Players who are not eligible add nothing to the count, so it does not move while they
        // play.
        if (AdManager.IsEligibleForInterstitial(playerModel))
            adManager.TickShowInterstitialAd();
    }
}
