namespace brinmoor.videopoker.platform;

/// <summary>One recorded analytics event: its kind and its fields in the order they were given.</summary>
public sealed record AnalyticsEvent(string Kind, IReadOnlyList<(string name, object? value)> Fields)
{
    /// <summary>The value of the field named <paramref name="name"/>; null when it is absent.</summary>
    public object? this[string name] => Fields.FirstOrDefault(f => f.name == name).value;
}
