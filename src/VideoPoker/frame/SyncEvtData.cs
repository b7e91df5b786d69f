namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="SyncSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class SyncEvtData
{
    public SyncEvent evt;

    public SyncEvtData(SyncEvent evt)
    {
        this.evt = evt;
    }
}
