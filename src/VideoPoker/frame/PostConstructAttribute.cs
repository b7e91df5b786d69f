namespace brinmoor.videopoker;

/// <summary>Marks the parameterless method the injector calls once, after it has filled the object's properties.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostConstructAttribute : Attribute;
