using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The touch area of one card slot. It reports a press, the pointer entering and leaving, and the release of a
/// press that started on it, so the view can hold cards by tapping and by dragging across them.
/// </summary>
public sealed class CardSlot : Component
{
    public int slot { get; set; }

    public event Action<int>? Pressed;
    public event Action<int>? Entered;
    public event Action<int>? Exited;
    public event Action<int>? Released;

    protected override bool raycastTarget => true;
    protected override bool handlesPointer => true;

    protected override void OnPointerDown(Vector2 canvasPosition) => Pressed?.Invoke(slot);

    protected override void OnPointerEnter() => Entered?.Invoke(slot);

    protected override void OnPointerExit() => Exited?.Invoke(slot);

    protected override void OnPointerUp(Vector2 canvasPosition, bool inside) => Released?.Invoke(slot);
}
