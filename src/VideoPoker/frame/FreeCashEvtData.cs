namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="FreeCashSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class FreeCashEvtData
{
    public FreeCashEvent evt;

    public FreeCashEvtData(FreeCashEvent evt)
    {
        this.evt = evt;
    }
}
