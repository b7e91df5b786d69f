namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="AdSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class AdEvtData
{
    public AdEvent evt;

    /// <summary>With <see cref="AdEvent.REQUEST_TRACKING"/>: the player allows personalised adverts and analytics.</summary>
    public bool trackingAllowed;

    /// <summary>With <see cref="AdEvent.SHOW"/>: the advert due is the interstitial at its turn, not the rewarded video.</summary>
    public bool interstitial;

    public AdEvtData(AdEvent evt)
    {
        this.evt = evt;
    }
}
