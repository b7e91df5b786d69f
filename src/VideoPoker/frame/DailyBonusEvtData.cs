namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="DailyBonusSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class DailyBonusEvtData
{
    public DailyBonusEvent evt;

    public DailyBonusEvtData(DailyBonusEvent evt)
    {
        this.evt = evt;
    }
}
