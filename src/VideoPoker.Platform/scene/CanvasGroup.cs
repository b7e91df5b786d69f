namespace brinmoor.videopoker.platform;

/// <summary>
/// Opacity and input for a subtree: <see cref="alpha"/> multiplies everything drawn below; a non-interactable group
/// disables the buttons below (they still stop the pointer); a group that does not block raycasts, or is fully
/// transparent, lets the pointer through to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;
}
