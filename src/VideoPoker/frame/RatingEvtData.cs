namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="RatingSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class RatingEvtData
{
    public RatingEvt evt;
    public int rating;

    public RatingEvtData(RatingEvt evt)
    {
        this.evt = evt;
    }
}
