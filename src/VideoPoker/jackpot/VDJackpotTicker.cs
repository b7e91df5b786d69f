namespace brinmoor.videopoker;

/// <summary>The jackpot counter now and its growth per second, for the panel to count on from.</summary>
public readonly record struct VDJackpotTicker(float startAmt, float cashPerSecond);
