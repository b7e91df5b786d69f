namespace brinmoor.videopoker.platform;

/// <summary>
/// Where analytics events go: one event of a kind ("resource", "progression", "design", "ad", "business") with its
/// named fields in order. Values are text, whole numbers, floats, booleans, enumerations or null. Recording never
/// throws into the game; a failure is logged.
/// </summary>
public interface IAnalyticsSink
{
    void Record(string kind, params ReadOnlySpan<(string name, object? value)> fields);
}
