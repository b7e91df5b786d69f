namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="BootstrapSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class BoostStrapEvtData
{
    public BootstrapEvent evt;

    public BoostStrapEvtData(BootstrapEvent evt)
    {
        this.evt = evt;
    }
}
