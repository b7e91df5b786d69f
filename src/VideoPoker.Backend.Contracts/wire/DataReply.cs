namespace brinmoor.videopoker;

/// <summary>A key/value map: the player's private data or the title data.</summary>
public sealed record DataReply(Dictionary<string, string> data);
