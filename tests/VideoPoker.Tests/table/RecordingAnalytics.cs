/*
 * Stands in for the analytics service through a runtime proxy, so a call to any interface method
 * becomes one timeline entry.
 */
using System.Reflection;

namespace brinmoor.videopoker.tests.table;

/// <summary>An analytics service that writes each report into the timeline ("@ BetPlaced(0, 0.25)").</summary>
public class RecordingAnalytics : DispatchProxy
{
    private Timeline _timeline = null!;

    public static IAnalyticsService Create(Timeline timeline)
    {
        // The proxy is created without arguments, so the timeline is assigned afterwards. The cast
        // goes through object because the interface and this class are unrelated types.
        var service = Create<IAnalyticsService, RecordingAnalytics>();
        ((RecordingAnalytics)(object)service)._timeline = timeline;
        return service;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        _timeline.Add("@ " + targetMethod!.Name, args ?? []);
        return null;
    }
}
