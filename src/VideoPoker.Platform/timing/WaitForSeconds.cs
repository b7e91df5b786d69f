namespace brinmoor.videopoker.platform;

/// <summary>Yielded from a routine: resume after this many seconds of stage time. Reusable, so a loop can cache one.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
