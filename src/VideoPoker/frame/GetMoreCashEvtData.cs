namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="GetMoreCashSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class GetMoreCashEvtData
{
    public GetMoreCashEvent evt;
    public GetMoreCashContext context;

    /// <summary>With an <c>OPEN</c> from the table: the denomination index at which the cash still covers a bet, or -1.</summary>
    public int smallerDenomIndex = -1;

    public GetMoreCashEvtData(GetMoreCashEvent evt)
    {
        this.evt = evt;
    }
}
