namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="AdSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class AdEvtData
{
    public AdEvent evt;

    /// <summary>With <see cref="AdEvent.REQUEST_TRACKING"/>: the player allows personalised adverts and analytics.</summary>
    public bool trackingAllowed;

    public AdEvtData(AdEvent evt)
    {
        this.evt = evt;
    }
}
