namespace brinmoor.videopoker;

/// <summary>
/// The one way the round states, the setup tool and the jackpot change the game screen. Each operation dispatches
/// one display signal (<see cref="HideHeld"/> one per slot) with values read from the models at the moment of the call.
/// </summary>
public interface IGameRenderTool
{
    /// <summary>The five cards; <paramref name="stagger"/> deals them one by one with the deal animation.</summary>
    void RenderCards(bool stagger);

    /// <summary>The cards and holds after a draw; the screen replaces the unheld cards.</summary>
    void RenderDrawCards();

    void RenderPaytable();
    void RenderBetBar(bool playAudio);

    /// <summary>Hides the held markers of slots 0 to 4, in slot order.</summary>
    void HideHeld();

    void RenderDefaultOverlay(bool display);
    void RenderPlayAgainOverlay(bool display);

    /// <summary>Starts the win count-up from <paramref name="currentCredits"/>, the credits before the win.</summary>
    void SetWinLbl(int winCredits, int currentCredits);

    void HideWinLbl();

    /// <summary>Shows the player's denomination.</summary>
    void SetDenom();

    /// <summary>Shows the denomination of tournament rounds.</summary>
    void SetTournamentDenom();

    /// <summary>Shows the player's cash credits at the chosen denomination.</summary>
    void RenderCredits();

    void SetDealHandLbl();
    void SetDrawHandLbl();
    void DisplayDealHandLbl(bool display);
    void DisplayDrawHandLbl(bool display);

    /// <summary>Blinks the matched line's row in the current bet's column.</summary>
    void BlinkPayline();

    void StopBlinkingPayline();
    void SetBetOneBtnInteractable(bool interactable);
    void SetSpeedBtnInteractable(bool interactable);
    void SetBetMaxBtnInteractable(bool interactable);
    void DisplayDealBtn(bool display);
    void DisplayDrawBtn(bool display);
    void SetDealBtnInteractable(bool interactable);
    void SetDrawBtnInteractable(bool interactable);

    /// <summary>Shows the held marker of the slot toggled last.</summary>
    void UpdateHeld();

    /// <summary>Runs the max-bet animation; the screen answers with BET_MAX_ANIM_COMPLETE.</summary>
    void SetMaxBetBar();

    void DisplayGame(bool display);
    void UpdateGameTitle(string name);
    void DisplayLobbyBtn(bool display);
    void EnableCashBtn(bool enable);
    void SetDenomBtnInteractable(bool interactable);

    /// <summary>Shows the player's table speed.</summary>
    void SetSpeed();

    void SetDoubleUpBtnInteractable(bool interactable);
    void DisplayGameOver(bool display);
    void DisplaySelectCard(bool display);
    void DisplayDoubleWin(bool display);
    void DisplayTie(bool display);
    void RenderDoubleUpHouseCard(Card card);
    void RenderDoubleUpPlayerCard(int slot, Card card);
    void DisplayJackpotAnim(float winAmt);
    void HideJackpotAnim();

    /// <summary>Lays the table out for a tournament round or for cash play, as the game model says.</summary>
    void SetupTournamentOrRegularGame();

    /// <summary>Shows the round's play-money credits.</summary>
    void RenderTournamentCredits();

    /// <summary>Shows the round score in whole cash, truncated toward zero.</summary>
    void UpdateTournamentScore();

    void DisplayDenomDlg(bool display);
}
