namespace brinmoor.videopoker.backend;

/// <summary>One token to take from the bucket of <paramref name="key"/>, which fills at the given rate up to the burst.</summary>
public sealed record RateTake(string key, int perSecond, int burst);
