namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="AllStarsSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class AllStarsEvtData
{
    public AllStarsEvent evt;

    public AllStarsEvtData(AllStarsEvent evt)
    {
        this.evt = evt;
    }
}
