namespace brinmoor.videopoker.platform;

/// <summary>Whether the backend can be reached now. Cheap to ask from the frame thread: it never waits on the network.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
