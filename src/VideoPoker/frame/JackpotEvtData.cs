namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="JackpotSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class JackpotEvtData
{
    public JackpotCtrlEvent evt;

    public JackpotEvtData(JackpotCtrlEvent evt)
    {
        this.evt = evt;
    }
}
