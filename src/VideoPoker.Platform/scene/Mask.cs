namespace brinmoor.videopoker.platform;

/// <summary>
/// Clips the object's children to its rect, for drawing and for the pointer. The drawing clip follows the rect's
/// real outline under rotation, rounded by <see cref="cornerRadius"/>; with a <see cref="softEdge"/> the children
/// fade out towards the outline, as a beam of light does, instead of ending on a hard edge.
/// </summary>
public sealed class Mask : Component
{
    public float cornerRadius { get; set; }

    /// <summary>How far inside the outline the children reach full strength, in the object's units.</summary>
    public float softEdge { get; set; }

    protected override bool clipsChildren => true;

    protected override float clipCornerRadius => cornerRadius;

    protected override float clipSoftEdge => softEdge;
}
