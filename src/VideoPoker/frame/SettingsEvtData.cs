namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="SettingsSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class SettingsEvtData
{
    public SettingsEvent evt;

    /// <summary>The volume or the speed of the events that set one.</summary>
    public float value;

    public SettingsEvtData(SettingsEvent evt)
    {
        this.evt = evt;
    }
}
