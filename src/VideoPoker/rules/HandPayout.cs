namespace brinmoor.videopoker;

/// <summary>One pay line of a paytable as authored: an evaluator id and the credits it pays per coin bet.</summary>
public sealed class HandPayout
{
    public int handId;
    public int payout;

    public HandPayout()
    {
    }

    public HandPayout(int handId, int payout)
    {
        this.handId = handId;
        this.payout = payout;
    }
}
