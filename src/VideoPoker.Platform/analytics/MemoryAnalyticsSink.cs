namespace brinmoor.videopoker.platform;

/// <summary>An analytics sink that keeps the events in memory, for tests to read back.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly Lock _gate = new();
    private readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _events];
            }
        }
    }

    public void Record(string kind, params ReadOnlySpan<(string name, object? value)> fields)
    {
        var recorded = new AnalyticsEvent(kind, fields.ToArray());
        lock (_gate)
        {
            _events.Add(recorded);
        }
    }
}
