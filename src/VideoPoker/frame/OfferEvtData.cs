namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="OfferSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class OfferEvtData
{
    public OfferEvt evt;
    public OfferContext context;

    public OfferEvtData(OfferEvt evt)
    {
        this.evt = evt;
    }
}
