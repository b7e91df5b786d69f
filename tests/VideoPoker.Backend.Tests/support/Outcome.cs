using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>What a callback call delivered: a value or an error.</summary>
public sealed record Outcome<T>(T? value, BackendError? error)
{
    public T Value => error is null ? value! : throw new Xunit.Sdk.XunitException($"The call failed: {error}");

    public BackendError Error => error ?? throw new Xunit.Sdk.XunitException($"The call succeeded with {value}.");
}
