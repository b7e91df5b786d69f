/*
 * Holds the backend connection state, starting at Connecting until a caller sets it.
 */
namespace brinmoor.videopoker;

public sealed class BackendModel : IBackendModel
{
    public BackendState state { get; set; } = BackendState.Connecting;
}
