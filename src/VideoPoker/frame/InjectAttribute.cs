namespace brinmoor.videopoker;

/// <summary>Marks a settable property that the injector fills from its bindings.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute;
