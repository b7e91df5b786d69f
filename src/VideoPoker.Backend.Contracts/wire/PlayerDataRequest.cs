namespace brinmoor.videopoker;

/// <summary>A player data update; a null value removes its key.</summary>
public sealed record PlayerDataRequest(Dictionary<string, string?> data);
