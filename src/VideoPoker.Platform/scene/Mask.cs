namespace brinmoor.videopoker.platform;

/// <summary>Clips the object's children to its rect, for drawing and for the pointer.</summary>
public sealed class Mask : Component
{
    protected override bool clipsChildren => true;
}
