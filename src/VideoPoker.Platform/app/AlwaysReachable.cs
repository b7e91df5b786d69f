namespace brinmoor.videopoker.platform;

/// <summary>The reachability of a backend that runs inside the game's own process: always there.</summary>
public sealed class AlwaysReachable : INetworkReachability
{
    public bool IsReachable => true;
}
