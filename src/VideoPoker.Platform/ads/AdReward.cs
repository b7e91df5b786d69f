namespace brinmoor.videopoker.platform;

/// <summary>The reward record a rewarded video hands over when it has run to its end.</summary>
public sealed record AdReward(string label, int amount);
