namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="GameSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class GameEvtData
{
    public GameEvent evt;
    /// <summary>Card slot 0-4.</summary>
    public int heldSlot;
    public int gameId;
    public int denomIndex;
    /// <summary>The slot of the face-down card picked in a double-up.</summary>
    public int doubleUpSlot;
    public bool isTournamentRound;
    public TimeSpan tournamentRoundTimeLimit;

    public GameEvtData(GameEvent evt)
    {
        this.evt = evt;
    }
}
