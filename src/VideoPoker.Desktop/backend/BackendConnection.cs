using brinmoor.videopoker.backend;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The backend the game talks to, as --server chose it: a videopoker-server over HTTP, whose reachability is probed
/// on its port; or the service core inside this process on a SQLite file in the data folder, always reachable.
/// The embedded one is opened on the thread pool while the window starts; the game's first calls wait for it. It
/// owns what it opened: disposing it after the frame loop has ended waits for the opening and the embedded
/// database's queued writes and closes the file, or closes the HTTP client.
/// </summary>
public sealed class BackendConnection : IAsyncDisposable
{
    private readonly Func<ValueTask> _close;
    private bool _closed;

    private BackendConnection(
        IBackendTransport transport, INetworkReachability network, string description, Func<ValueTask> close)
    {
        Transport = transport;
        Network = network;
        Description = description;
        _close = close;
    }

    /// <summary>The calls to the backend; the scene puts the game's client on them.</summary>
    public IBackendTransport Transport { get; }
    public INetworkReachability Network { get; }

    /// <summary>Where the backend is, for the log: the server's address or the database file.</summary>
    public string Description { get; }

    public static BackendConnection Open(Uri? server, DataFolder dataFolder, IClock clock, ILog log)
    {
        if (server != null)
        {
            var transport = new HttpBackendTransport(server);
            return new BackendConnection(transport, new NetworkReachability(server, log),
                $"server {server.GetLeftPart(UriPartial.Authority)}", () =>
                {
                    transport.Dispose();
                    return ValueTask.CompletedTask;
                });
        }
        // Opened on the thread pool, so the first frame does not wait for the title configuration and the service
        // core; the first calls wait for it instead, as they wait for the database anyway. Opened as the window starts,
        // its work runs while the frame thread waits on the window and the graphics device (beside the scene's start
        // on its own worker).
        var opening = Task.Run(() => EmbeddedBackend.Open(dataFolder.Root, new ClockTimeProvider(clock)));
        _ = opening.ContinueWith(t => log.Error($"The embedded backend cannot be opened: {t.Exception!.GetBaseException().Message}"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return new BackendConnection(new OpeningBackendTransport(TransportOf(opening)), new AlwaysReachable(),
            $"embedded, {dataFolder.BackendDatabasePath}", () => CloseEmbedded(opening));
    }

    private static async Task<IBackendTransport> TransportOf(Task<EmbeddedBackend> opening) =>
        (await opening.ConfigureAwait(false)).transport;

    private static async ValueTask CloseEmbedded(Task<EmbeddedBackend> opening)
    {
        // An opening that failed left nothing to close; the log and every call have said why.
        await ((Task)opening).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (opening.IsCompletedSuccessfully)
            await (await opening.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false);
    }

    public ValueTask DisposeAsync()
    {
        if (_closed)
            return ValueTask.CompletedTask;
        _closed = true;
        return _close();
    }
}
