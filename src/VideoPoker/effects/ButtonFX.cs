namespace brinmoor.videopoker;

/// <summary>The light sweep of a button, which also swells the button a little with each sweep.</summary>
public sealed class ButtonFX : LightSweep
{
    protected override bool pulses => true;
}
