namespace brinmoor.videopoker;

/// <summary>A request the injector cannot serve: a missing binding, a cycle, a duplicate binding or a failed creation.</summary>
public sealed class InjectionException(string message, Exception? inner = null) : Exception(message, inner);
