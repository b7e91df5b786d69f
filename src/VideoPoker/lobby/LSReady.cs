namespace brinmoor.videopoker;

/// <summary>The lobby's one state: shows the lobby from the player record, and hands a chosen game to the table.</summary>
public sealed class LSReady : IFSMState, ILSReady
{
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public GameSignal gameSignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var evt = ((LobbyCtrl)ctrl).evtData;
        switch (evt.evt)
        {
            case LobbyEvent.LOAD:
                lobbyRenderTool.DisplayLobby(true);
                lobbyRenderTool.Refresh();
                break;
            case LobbyEvent.GAME_SELECT:
                SelectGame(evt.gameId, evt.scrollerPos);
                break;
        }
        return null;
    }

    // The table is loaded first, then the choice is saved so the next lobby shows this game and list position.
    private void SelectGame(int gameId, float scrollerPos)
    {
        gameSignal.Dispatch(new GameEvtData(GameEvent.LOAD) { gameId = gameId });
        playerModel.lastGameId = gameId;
        playerModel.scrollerPos = scrollerPos;
        playerModel.Save();
        lobbyRenderTool.DisplayLobby(false);
    }
}
