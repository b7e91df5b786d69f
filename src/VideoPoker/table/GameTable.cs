namespace brinmoor.videopoker;

/// <summary>The steps that several round states take in the same way.</summary>
internal static class GameTable
{
    /// <summary>Builds a fresh deck for the loaded variant and draws five cards into slots 0 to 4.</summary>
    public static void DealFive(ICardDeckModel cardDeckModel, IGameModel gameModel)
    {
        var paytable = gameModel.paytable;
        cardDeckModel.InitCardDecks(1, paytable.HasJoker(), paytable.HasWild2(), paytable.HasWild7());
        var cards = gameModel.cards;
        for (var slot = 0; slot < Hand.SIZE; slot++)
            cards[slot] = cardDeckModel.GetRandomCard(0);
    }

    /// <summary>Locks the betting controls and clears the labels while cards are dealt or a double-up runs.</summary>
    public static void ControlLock(this IGameRenderTool render)
    {
        render.SetBetOneBtnInteractable(false);
        render.SetSpeedBtnInteractable(false);
        render.SetDealBtnInteractable(false);
        render.SetBetMaxBtnInteractable(false);
        render.RenderDefaultOverlay(false);
        render.RenderPlayAgainOverlay(false);
        render.DisplayDealHandLbl(false);
        render.DisplayDrawHandLbl(false);
        render.StopBlinkingPayline();
    }

    /// <summary>Locks the buttons around the table and clears the double-up labels.</summary>
    public static void PanelLock(this IGameRenderTool render)
    {
        render.DisplayLobbyBtn(false);
        render.EnableCashBtn(false);
        render.SetDoubleUpBtnInteractable(false);
        render.DisplayGameOver(false);
        render.DisplayDoubleWin(false);
        render.DisplayTie(false);
        render.SetDenomBtnInteractable(false);
    }

    /// <summary>Hides the table and shows the lobby; a hand in progress is abandoned with its stake.</summary>
    public static void LeaveTable(IGameRenderTool render, LobbySignal lobbySignal)
    {
        render.DisplayGame(false);
        lobbySignal.Dispatch(new LobbyEvtData(LobbyEvent.LOAD));
    }

    public static void ChangeSpeed(IGameSetupTool gameSetupTool, IGameRenderTool render)
    {
        gameSetupTool.SetSpeed();
        render.SetSpeed();
    }

    /// <summary>The cash value of one credit at the player's denomination.</summary>
    public static float Denom(IConfigModel configModel, IPlayerModel playerModel) =>
        configModel.denonimations[playerModel.denomIndex];

    public static void RegisterBet(LevelSignal levelSignal) =>
        levelSignal.Dispatch(new LevelEvtData(LevelEvent.REGISTER_BET));
}
