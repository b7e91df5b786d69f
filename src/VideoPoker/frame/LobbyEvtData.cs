namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="LobbySignal"/>: built new for each dispatch, never reused.</summary>
public sealed class LobbyEvtData
{
    public LobbyEvent evt;
    public int gameId;
    public float scrollerPos;

    public LobbyEvtData(LobbyEvent evt)
    {
        this.evt = evt;
    }
}
