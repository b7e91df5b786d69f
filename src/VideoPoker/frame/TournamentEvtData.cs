namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="TournamentSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class TournamentEvtData
{
    public TournamentEvent evt;

    public TournamentEvtData(TournamentEvent evt)
    {
        this.evt = evt;
    }
}
