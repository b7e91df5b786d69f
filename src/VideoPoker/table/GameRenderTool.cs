/*
 * Turns plain method calls from the table logic into display signals, one dispatch per call except
 * in HideHeld, which sends one per slot. Some methods read gameModel, playerModel or configModel,
 * while others only forward the caller's argument. A model therefore has to be updated before the
 * matching method runs, and a later change reaches the screen only through another call.
 * GameSetupTool.SetupDisplay and the GameTable helpers call these methods in sequence. Where two
 * methods share a signal, as the denomination pair and the credit pair do, the later call decides
 * what is shown.
 */
namespace brinmoor.videopoker;

/// <summary>
/// Dispatches the game screen's display signals with values read from the models at the moment of the call.
/// It formats nothing and keeps nothing: the screen's mediator decides how each value looks.
/// </summary>
public sealed class GameRenderTool : IGameRenderTool
{
    [Inject] public SetPaytableSignal setPaytableSignal { get; set; } = null!;
    [Inject] public DisplayDealHandLblSignal displayDealHandLblSignal { get; set; } = null!;
    [Inject] public DisplayDrawHandLblSignal displayDrawHandLblSignal { get; set; } = null!;
    [Inject] public DisplayHeldSignal displayHeldSignal { get; set; } = null!;
    [Inject] public DisplayStartGameOverlaySignal displayStartGameOverlaySignal { get; set; } = null!;
    [Inject] public DisplayPlayAgainOverlaySignal displayPlayAgainOverlaySignal { get; set; } = null!;
    [Inject] public SetBetBarSignal setBetBarSignal { get; set; } = null!;
    [Inject] public AnimateMaxBetBarSignal animateMaxBetBarSignal { get; set; } = null!;
    [Inject] public HideWinLblSignal hideWinLblSignal { get; set; } = null!;
    [Inject] public SetCreditSignal setCreditSignal { get; set; } = null!;
    [Inject] public SetDenomSignal setDenomSignal { get; set; } = null!;
    [Inject] public SetDenomBtnsInteractableSignal setDenomBtnsInteractableSignal { get; set; } = null!;
    [Inject] public RenderCardsSignal renderCardsSignal { get; set; } = null!;
    [Inject] public RenderDrawCardsSignal renderDrawCardsSignal { get; set; } = null!;
    [Inject] public SetDealHandLblSignal setDealHandLblSignal { get; set; } = null!;
    [Inject] public SetDrawHandLblSignal setDrawHandLblSignal { get; set; } = null!;
    [Inject] public BlinkPaylineSignal blinkPaylineSignal { get; set; } = null!;
    [Inject] public StopBlinkingPaylineSignal stopBlinkingPaylineSignal { get; set; } = null!;
    [Inject] public SetBetOneBtnInteractableSignal setBetOneBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetSpeedBtnInteractableSignal setSpeedBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetBetMaxBtnInteractableSignal setBetMaxBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetDealBtnInteractableSignal setDealBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetDrawBtnInteractableSignal setDrawBtnInteractableSignal { get; set; } = null!;
    [Inject] public SetDoubleUpBtnInteractableSignal setDoubleUpBtnInteractableSignal { get; set; } = null!;
    [Inject] public DisplayDealBtnSignal displayDealBtnSignal { get; set; } = null!;
    [Inject] public DisplayDrawBtnSignal displayDrawBtnSignal { get; set; } = null!;
    [Inject] public DisplayGameOverSignal displayGameOverSignal { get; set; } = null!;
    [Inject] public SetWinLblSignal setWinLblSignal { get; set; } = null!;
    [Inject] public DisplayGameSignal displayGameSignal { get; set; } = null!;
    [Inject] public DisplayLobbyBtnSignal displayLobbyBtnSignal { get; set; } = null!;
    [Inject] public SetSpeedSignal setSpeedSignal { get; set; } = null!;
    [Inject] public EnableCashBtnSignal enableCashBtnSignal { get; set; } = null!;
    [Inject] public UpdateGameTitleSignal updateGameTitleSignal { get; set; } = null!;
    [Inject] public DisplayDenomSignal displayDenomSignal { get; set; } = null!;
    [Inject] public DisplaySelectCardSignal displaySelectCardSignal { get; set; } = null!;
    [Inject] public DisplayDoubleWinSignal displayDoubleWinSignal { get; set; } = null!;
    [Inject] public DisplayTieSignal displayTieSignal { get; set; } = null!;
    [Inject] public RenderDoubleUpHouseCardSignal renderDoubleUpHouseCardSignal { get; set; } = null!;
    [Inject] public RenderDoubleUpPlayerCardSignal renderDoubleUpPlayerCardSignal { get; set; } = null!;
    [Inject] public DisplayJackpotAnimSignal displayJackpotAnimSignal { get; set; } = null!;
    [Inject] public HideJackpotAnimSignal hideJackpotAnimSignal { get; set; } = null!;
    [Inject] public SetupTournamentSignal setupTournamentSignal { get; set; } = null!;
    [Inject] public UpdateTournamentScoreSignal updateTournamentScoreSignal { get; set; } = null!;
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    /// <summary>
    /// Used only for the two credit figures. It can be injected directly because GameSetupTool
    /// looks this tool up on first use instead of asking for it at creation.
    /// </summary>
    [Inject] public IGameSetupTool gameSetupTool { get; set; } = null!;

    // The screen animates cards over several frames while the model's arrays are overwritten in place by the
    // next deal, so each dispatch carries a copy of the moment it was made.
    public void RenderCards(bool stagger) => renderCardsSignal.Dispatch([.. gameModel.cards], stagger);

    public void RenderDrawCards() => renderDrawCardsSignal.Dispatch([.. gameModel.cards], [.. gameModel.held]);

    /// <summary>
    /// Passes on what the model returns without copying it, unlike the card arrays.
    /// GameView.SetPaytable also reads isTournamentGame, so SetupTournamentOrRegularGame has to
    /// come first when the kind of game changes.
    /// </summary>
    public void RenderPaytable() => setPaytableSignal.Dispatch(gameModel.paylines);

    /// <summary>
    /// GameView.SetBetBar stops a running max-bet animation before it lights the bar, so a call in
    /// mid-animation also prevents maxBetAnimComplete from being raised. A bet of 3 lights the bar
    /// at index 2.
    /// </summary>
    public void RenderBetBar(bool playAudio) => setBetBarSignal.Dispatch(gameModel.currentBet, playAudio);

    /// <summary>
    /// Clears the marks on screen only; the flags in gameModel.held stay as they are, and a later
    /// RenderDrawCards still sends them.
    /// </summary>
    public void HideHeld()
    {
        for (var slot = 0; slot < Hand.SIZE; slot++)
            displayHeldSignal.Dispatch(slot, false);
    }

    public void RenderDefaultOverlay(bool display) => displayStartGameOverlaySignal.Dispatch(display);

    /// <summary>
    /// The bet goes along even when hiding, because GameView rewrites the "PLAY n CREDITS" caption
    /// on each regular-game call, whether or not the overlay is shown.
    /// </summary>
    public void RenderPlayAgainOverlay(bool display) => displayPlayAgainOverlaySignal.Dispatch(display, gameModel.currentBet);

    public void SetWinLbl(int winCredits, int currentCredits) => setWinLblSignal.Dispatch(winCredits, currentCredits);

    public void HideWinLbl() => hideWinLblSignal.Dispatch();

    /// <summary>
    /// Sends the index into the configured denominations, not the coin value.
    /// </summary>
    public void SetDenom() => setDenomSignal.Dispatch(playerModel.denomIndex);

    /// <summary>
    /// Uses the same signal as SetDenom, so in a tournament it must come after it, as in
    /// SetupDisplay; the other way round the player's own denomination would stay on the button.
    /// </summary>
    public void SetTournamentDenom() => setDenomSignal.Dispatch(configModel.tournamentSettings.roundDenomIndex);

    /// <summary>
    /// The count is worked out anew from cash and denomination on each call and rounded down: 1.30
    /// in cash at 0.25 a credit gives 5. Call it again after either value changes.
    /// </summary>
    public void RenderCredits() => setCreditSignal.Dispatch(gameSetupTool.GetCredits());

    /// <summary>
    /// The argument is evaluated first, so without a matched line this throws and no signal goes
    /// out. GameView.SetDealHandLbl sets the text and plays a sound but does not show the label;
    /// DisplayDealHandLbl does that.
    /// </summary>
    public void SetDealHandLbl() => setDealHandLblSignal.Dispatch(MatchedLine().handName);

    /// <summary>
    /// Reads the same matchPayline as the deal label, so the model must already hold the result of
    /// the drawn hand.
    /// </summary>
    public void SetDrawHandLbl() => setDrawHandLblSignal.Dispatch(MatchedLine().handName);

    public void DisplayDealHandLbl(bool display) => displayDealHandLblSignal.Dispatch(display);

    public void DisplayDrawHandLbl(bool display) => displayDrawHandLblSignal.Dispatch(display);

    /// <summary>
    /// The blinking goes on until StopBlinkingPayline is called, which ControlLock does, as does
    /// SetupDisplay when it is not offering another hand.
    /// </summary>
    public void BlinkPayline() => blinkPaylineSignal.Dispatch(MatchedLine().handId, gameModel.currentBet);

    public void StopBlinkingPayline() => stopBlinkingPaylineSignal.Dispatch();

    public void SetBetOneBtnInteractable(bool interactable) => setBetOneBtnInteractableSignal.Dispatch(interactable);

    public void SetSpeedBtnInteractable(bool interactable) => setSpeedBtnInteractableSignal.Dispatch(interactable);

    public void SetBetMaxBtnInteractable(bool interactable) => setBetMaxBtnInteractableSignal.Dispatch(interactable);

    public void DisplayDealBtn(bool display) => displayDealBtnSignal.Dispatch(display);

    public void DisplayDrawBtn(bool display) => displayDrawBtnSignal.Dispatch(display);

    public void SetDealBtnInteractable(bool interactable) => setDealBtnInteractableSignal.Dispatch(interactable);

    public void SetDrawBtnInteractable(bool interactable) => setDrawBtnInteractableSignal.Dispatch(interactable);

    /// <summary>
    /// The model must set heldTarget and the flag before this call: with heldTarget 2 and held[2]
    /// true it sends (2, true). An index outside held throws before anything is dispatched.
    /// </summary>
    public void UpdateHeld() => displayHeldSignal.Dispatch(gameModel.heldTarget, gameModel.held[gameModel.heldTarget]);

    /// <summary>
    /// Carries no bet, since GameView steps on from the bar it last lit, 0.1 seconds apart, and
    /// then raises maxBetAnimComplete. Already at the top bar, it takes no step and only reports
    /// completion.
    /// </summary>
    public void SetMaxBetBar() => animateMaxBetBarSignal.Dispatch();

    public void DisplayGame(bool display) => displayGameSignal.Dispatch(display);

    public void UpdateGameTitle(string name) => updateGameTitleSignal.Dispatch(name);

    public void DisplayLobbyBtn(bool display) => displayLobbyBtnSignal.Dispatch(display);

    public void EnableCashBtn(bool enable) => enableCashBtnSignal.Dispatch(enable);

    public void SetDenomBtnInteractable(bool interactable) => setDenomBtnsInteractableSignal.Dispatch(interactable);

    /// <summary>
    /// GameTable.ChangeSpeed advances the model first, so this sends the new value. GameView uses
    /// it as an index: 0, 1 and 2 give card delays of 0.16, 0.08 and 0.04 seconds.
    /// </summary>
    public void SetSpeed() => setSpeedSignal.Dispatch(playerModel.speed);

    public void SetDoubleUpBtnInteractable(bool interactable) => setDoubleUpBtnInteractableSignal.Dispatch(interactable);

    public void DisplayGameOver(bool display) => displayGameOverSignal.Dispatch(display);

    /// <summary>
    /// Does more than toggle a label: GameView.DisplaySelectCard also switches the card picks on or
    /// off, and false hides the stake as well.
    /// </summary>
    public void DisplaySelectCard(bool display) => displaySelectCardSignal.Dispatch(display);

    public void DisplayDoubleWin(bool display) => displayDoubleWinSignal.Dispatch(display);

    public void DisplayTie(bool display) => displayTieSignal.Dispatch(display);

    public void RenderDoubleUpHouseCard(Card card) => renderDoubleUpHouseCardSignal.Dispatch(card);

    public void RenderDoubleUpPlayerCard(int slot, Card card) => renderDoubleUpPlayerCardSignal.Dispatch(slot, card);

    public void DisplayJackpotAnim(float winAmt) => displayJackpotAnimSignal.Dispatch(winAmt);

    public void HideJackpotAnim() => hideJackpotAnimSignal.Dispatch();

    /// <summary>
    /// GameView reads the tournament flag when it later draws overlays, credits and the paytable,
    /// so this belongs before them. Each tournament call stops the round clock and starts it again
    /// with the full limit; in a regular game the limit is ignored.
    /// </summary>
    public void SetupTournamentOrRegularGame() =>
        setupTournamentSignal.Dispatch(gameModel.isTournamentRound, gameModel.tournamentRoundTimeLimit);

    /// <summary>
    /// Shares the credit signal with RenderCredits but divides the round's own cash by the round's
    /// denomination, leaving the player's cash out of it.
    /// </summary>
    public void RenderTournamentCredits() => setCreditSignal.Dispatch(gameSetupTool.GetTournamentCredits());

    // A C# cast from float to int truncates toward zero: a score of 7.5 shows as 7.
    public void UpdateTournamentScore() => updateTournamentScoreSignal.Dispatch((int)gameModel.tournamentRoundScore);

    public void DisplayDenomDlg(bool display) => displayDenomSignal.Dispatch(display);

    // The round calls the line's labels and blink only after a match; anything else is a fault in the round.
    private Payline MatchedLine() =>
        gameModel.matchPayline ?? throw new InvalidOperationException("The hand matched no pay line.");
}
