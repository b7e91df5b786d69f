namespace brinmoor.videopoker;

/// <summary>What the cash reward animation shows: the amount granted, the balance it counts up from, and what continue does.</summary>
public sealed class VDCashAnim
{
    public bool display;
    public float winAmt;
    public float orgCash;
    public Action? callback;

    public VDCashAnim(bool display, float winAmt, float orgCash, Action? callback)
    {
        this.display = display;
        this.winAmt = winAmt;
        this.orgCash = orgCash;
        this.callback = callback;
    }
}
