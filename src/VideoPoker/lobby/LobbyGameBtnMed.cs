/*
 * Connects one lobby tile to the lobby's signals. Highlight and lock signals reach every
 * registered tile, and the view compares the id with its own gameId to decide whether to react. In
 * the other direction, a tap calls back into this class, which clears the highlights and sends the
 * chosen game on as a GAME_SELECT event.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Drives one game tile: its lock, its highlight, and the game choice it reports.</summary>
public sealed class LobbyGameBtnMed : Mediator<LobbyGameBtnView>
{
    [Inject] public EnableGameSelectorSignal enableGameSelectorSignal { get; set; } = null!;
    [Inject] public DisableAllSelectorsSignal disableAllSelectorsSignal { get; set; } = null!;
    [Inject] public ToggleLockSignal toggleLockSignal { get; set; } = null!;
    [Inject] public LobbySignal lobbySignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;
    [Inject] public IGameReturns gameReturns { get; set; } = null!;

    public override void OnRegister()
    {
        // The view plays its tap sound on this mixer, so it has to be handed over before a tap can
        // arrive.
        view.Init(audio);
        // Clears the highlight on the other tiles as well as this one; the view then lights its
        // own border.
        view.disableAllSelectorsCB = disableAllSelectorsSignal.Dispatch;
        view.gameSelectCB = OnGameSelect;
        AddListener(enableGameSelectorSignal, OnEnableGameSelector);
        AddListener(disableAllSelectorsSignal, OnDisableAllSelectorsReceived);
        AddListener(toggleLockSignal, OnToggleLock);
        // The five-coin figure, the one the well-known returns are quoted at; worked out after the lobby is up.
        gameReturns.Request(view.gameId, Payline.MAX_COINS, keepAnalyzer: false, () =>
        {
            // Without a result the badge stays hidden.
            if (gameReturns.Return(view.gameId, Payline.MAX_COINS) is { } result) view.ShowReturn(result);
        });
    }

    public void OnEnableGameSelector(int selectorId) => view.EnableSelector(selectorId);

    public void OnDisableAllSelectorsReceived() => view.DisableSelector();

    public void OnToggleLock(bool locked, int lockId) => view.ToggleLock(locked, lockId);

    /// <summary>
    /// The list position travels with the game id because LSReady saves both for the next lobby.
    /// </summary>
    private void OnGameSelect(int gameId, float scrollerPos) =>
        lobbySignal.Dispatch(new LobbyEvtData(LobbyEvent.GAME_SELECT) { gameId = gameId, scrollerPos = scrollerPos });
}
