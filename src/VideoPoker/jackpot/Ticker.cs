using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>One of the ticker's two strips: its container, the markers of its two ends and its elements.</summary>
public sealed record Ticker(SceneObject gameObject, SceneObject container, SceneObject startPoint, SceneObject endPoint,
    List<TickerElement> elements)
{
    public bool isDirty { get; set; }
}
