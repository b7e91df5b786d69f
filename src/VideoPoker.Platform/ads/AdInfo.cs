namespace brinmoor.videopoker.platform;

/// <summary>What the network tells about a filled advert: its unit, the network that filled it and the creative shown.</summary>
public sealed record AdInfo(string adUnitId, string networkName, string creativeId);
