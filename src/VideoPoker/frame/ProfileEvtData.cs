namespace brinmoor.videopoker;

/// <summary>The event record of <see cref="ProfileSignal"/>: built new for each dispatch, never reused.</summary>
public sealed class ProfileEvtData
{
    public ProfileEvent evt;
    public int avatarId;
    public string? name;

    public ProfileEvtData(ProfileEvent evt)
    {
        this.evt = evt;
    }
}
