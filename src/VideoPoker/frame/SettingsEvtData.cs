namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="SettingsSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class SettingsEvtData
{
    public SettingsEvent evt;

    public SettingsEvtData(SettingsEvent evt)
    {
        this.evt = evt;
    }
}
