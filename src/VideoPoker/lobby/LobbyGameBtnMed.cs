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

    public override void OnRegister()
    {
        view.Init(audio);
        view.disableAllSelectorsCB = disableAllSelectorsSignal.Dispatch;
        view.gameSelectCB = OnGameSelect;
        AddListener(enableGameSelectorSignal, OnEnableGameSelector);
        AddListener(disableAllSelectorsSignal, OnDisableAllSelectorsReceived);
        AddListener(toggleLockSignal, OnToggleLock);
    }

    public void OnEnableGameSelector(int selectorId) => view.EnableSelector(selectorId);

    public void OnDisableAllSelectorsReceived() => view.DisableSelector();

    public void OnToggleLock(bool locked, int lockId) => view.ToggleLock(locked, lockId);

    private void OnGameSelect(int gameId, float scrollerPos) =>
        lobbySignal.Dispatch(new LobbyEvtData(LobbyEvent.GAME_SELECT) { gameId = gameId, scrollerPos = scrollerPos });
}
