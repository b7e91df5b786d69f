using brinmoor.videopoker.backend;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The backend the game talks to, as --server chose it: a videopoker-server over HTTP, whose reachability is probed
/// on its port; or the service core inside this process on a SQLite file in the data folder, always reachable.
/// It owns what it opened: disposing it after the frame loop has ended waits for the embedded database's queued
/// writes and closes the file, or closes the HTTP client.
/// </summary>
public sealed class BackendConnection : IAsyncDisposable
{
    private readonly Func<ValueTask> _close;
    private bool _closed;

    private BackendConnection(IBackendClient client, INetworkReachability network, string description, Func<ValueTask> close)
    {
        Client = client;
        Network = network;
        Description = description;
        _close = close;
    }

    public IBackendClient Client { get; }
    public INetworkReachability Network { get; }

    /// <summary>Where the backend is, for the log: the server's address or the database file.</summary>
    public string Description { get; }

    public static BackendConnection Open(Uri? server, DataFolder dataFolder, IMainThreadQueue mainThread, IClock clock, ILog log)
    {
        if (server != null)
        {
            var transport = new HttpBackendTransport(server);
            return new BackendConnection(new BackendClient(transport, mainThread), new NetworkReachability(server, log),
                $"server {server.GetLeftPart(UriPartial.Authority)}", () =>
                {
                    transport.Dispose();
                    return ValueTask.CompletedTask;
                });
        }
        var embedded = EmbeddedBackend.Open(dataFolder.Root, new ClockTimeProvider(clock));
        return new BackendConnection(new BackendClient(embedded.transport, mainThread), new AlwaysReachable(),
            $"embedded, {dataFolder.BackendDatabasePath}", embedded.DisposeAsync);
    }

    public ValueTask DisposeAsync()
    {
        if (_closed)
            return ValueTask.CompletedTask;
        _closed = true;
        return _close();
    }
}
