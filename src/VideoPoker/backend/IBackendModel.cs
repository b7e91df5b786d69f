namespace brinmoor.videopoker;

/// <summary>The connection state that features needing the backend check before they open.</summary>
public interface IBackendModel
{
    BackendState state { get; set; }
}
