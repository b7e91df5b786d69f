namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="ShopSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class ShopEvtData
{
    public ShopEvent evt;
    public string? productName;
    public string? shopContext;

    public ShopEvtData(ShopEvent evt)
    {
        this.evt = evt;
    }
}
