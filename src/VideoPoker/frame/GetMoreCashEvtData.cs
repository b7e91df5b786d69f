namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="GetMoreCashSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class GetMoreCashEvtData
{
    public GetMoreCashEvent evt;
    public GetMoreCashContext context;

    public GetMoreCashEvtData(GetMoreCashEvent evt)
    {
        this.evt = evt;
    }
}
