namespace brinmoor.videopoker;

/// <summary>The light sweep and sparkle of a trophy or badge, which stays its size.</summary>
public sealed class TrophyFX : LightSweep
{
    protected override bool pulses => false;
}
