namespace brinmoor.videopoker.backend;

/// <summary>A title configuration that breaks a rule: names the file, the field and the rule.</summary>
public sealed class TitleConfigException(string source, string field, string rule)
    : Exception($"{source}: {field} {rule}")
{
    public string source { get; } = source;
    public string field { get; } = field;
    public string rule { get; } = rule;
}
