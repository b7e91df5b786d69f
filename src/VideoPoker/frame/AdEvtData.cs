namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="AdSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class AdEvtData
{
    public AdEvent evt;

    public AdEvtData(AdEvent evt)
    {
        this.evt = evt;
    }
}
