namespace brinmoor.videopoker;

/// <summary>Turns the player record into the lobby's display signals.</summary>
public interface ILobbyRenderTool
{
    void DisplayLobby(bool display);
    void RenderAvatar();
    void RenderPlayerName();

    /// <summary>Shows the player's cash; every flow that changes the cash calls it afterwards.</summary>
    void UpdateCash();

    void UpdateWinnings();

    /// <summary>Highlights the game chosen last and puts the list back where it was.</summary>
    void DisplayLastGameSelector();

    /// <summary>The whole lobby from the player record: level bar, profile, money, locks and the last game.</summary>
    void Refresh();
}
