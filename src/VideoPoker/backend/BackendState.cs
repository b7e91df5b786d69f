namespace brinmoor.videopoker;

/// <summary>Where the connection to the hosted backend stands in this run.</summary>
public enum BackendState
{
    Connecting = 0,
    Connected = 1,
    Offline = 2,
}
