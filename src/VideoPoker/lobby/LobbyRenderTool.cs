/*
 * Turns the player record and configuration into the signals that the lobby's mediator and other
 * listeners show. Refresh sends the whole picture, while the single methods resend one value after
 * it changes. Values are read from the models at each call, so the record must be updated before
 * the matching method is called.
 */
using System.Globalization;

namespace brinmoor.videopoker;

/// <summary>Dispatches the lobby's display signals from the player record; the lobby keeps no state of its own.</summary>
public sealed class LobbyRenderTool : ILobbyRenderTool
{
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ILevelRenderTool levelRenderTool { get; set; } = null!;
    [Inject] public DisplayLobbySignal displayLobbySignal { get; set; } = null!;
    [Inject] public UpdateAvatarSignal updateAvatarSignal { get; set; } = null!;
    [Inject] public UpdatePlayerNameSignal updatePlayerNameSignal { get; set; } = null!;
    [Inject] public UpdateCashSignal updateCashSignal { get; set; } = null!;
    [Inject] public UpdateWinningsSignal updateWinningsSignal { get; set; } = null!;
    [Inject] public EnableGameSelectorSignal enableGameSelectorSignal { get; set; } = null!;
    [Inject] public SetGameScrollerPosSignal setGameScrollerPosSignal { get; set; } = null!;
    [Inject] public ToggleLockSignal toggleLockSignal { get; set; } = null!;

    public void DisplayLobby(bool display) => displayLobbySignal.Dispatch(display);

    // A record without a readable avatar number (a save from before the avatar was set) shows the configured
    // default instead of stopping the lobby.
    public void RenderAvatar() =>
        updateAvatarSignal.Dispatch(ParseAvatar(playerModel.avatarId) ?? ParseAvatar(configModel.defaultPlayerAvatar) ?? configModel.minAvatarId);

    public void RenderPlayerName() => updatePlayerNameSignal.Dispatch(playerModel.name ?? "");

    public void UpdateCash() => updateCashSignal.Dispatch(FormatUtil.FormatCash(playerModel.cash));

    /// <summary>
    /// Rounds down to whole units, so 12.9 is sent as 12; the receiver does the formatting, unlike
    /// cash, which is sent as finished text.
    /// </summary>
    public void UpdateWinnings() => updateWinningsSignal.Dispatch((int)MathF.Floor(playerModel.winnings));

    public void DisplayLastGameSelector()
    {
        enableGameSelectorSignal.Dispatch(playerModel.lastGameId);
        setGameScrollerPosSignal.Dispatch(playerModel.scrollerPos);
    }

    /// <summary>
    /// Resends values only; showing the lobby itself is left to DisplayLobby.
    /// </summary>
    public void Refresh()
    {
        levelRenderTool.UpdateLevel(false);
        RenderAvatar();
        RenderPlayerName();
        UpdateCash();
        UpdateWinnings();
        RefreshLocks();
        // With no last game, neither signal is sent, so the highlight and the list position stay
        // as they are.
        if (playerModel.lastGameId != PlayerModel.NO_LAST_GAME)
            DisplayLastGameSelector();
    }

    /// <summary>
    /// NumberStyles.None accepts digits only: "7" gives 7, while null, "", "-1", " 7" or a number
    /// too large for int give null, which lets RenderAvatar fall through to its next choice.
    /// </summary>
    private static int? ParseAvatar(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;

    private void RefreshLocks()
    {
        var order = configModel.gameOrder;
        // IsLocked takes the place counted from 1, as the unlock levels in LobbyMed do, but the
        // signal names the game by id: i = 2 tests place 3 and sends order[2].
        for (var i = 0; i < order.Length; i++)
            toggleLockSignal.Dispatch(configModel.levels.IsLocked(i + 1, playerModel.level), order[i]);
    }
}
