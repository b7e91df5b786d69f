namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="LevelSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class LevelEvtData
{
    public LevelEvent evt;

    public LevelEvtData(LevelEvent evt)
    {
        this.evt = evt;
    }
}
