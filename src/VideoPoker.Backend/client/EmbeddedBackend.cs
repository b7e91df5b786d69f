using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The backend inside the game process (the default without --server): the service core on a SQLite file in the
/// player's data folder, behind the same callback client the HTTP mode uses. <see cref="Open"/> returns at once;
/// the database is created or upgraded on the thread pool and the first calls wait for it. A database that cannot
/// be opened fails every call with an error. Dispose it when the game ends.
/// </summary>
public sealed class EmbeddedBackend : IDisposable, IAsyncDisposable
{
    public const string DATABASE_FILE = "backend.db";

    private readonly SqliteBackendStore _store;

    private EmbeddedBackend(SqliteBackendStore store, BackendService service, Task ready, IMainThreadQueue mainThread)
    {
        _store = store;
        this.service = service;
        this.ready = ready;
        client = new BackendClient(new InProcessBackendTransport(service, ready), mainThread);
    }

    public BackendClient client { get; }

    public BackendService service { get; }

    /// <summary>Completes when the database is ready (or faults with the reason it is not).</summary>
    public Task ready { get; }

    public static EmbeddedBackend Open(string dataFolder, IMainThreadQueue mainThread, IClock clock)
    {
        var store = new SqliteBackendStore($"Data Source={Path.Combine(dataFolder, DATABASE_FILE)}");
        var ready = Task.Run(() => store.InitializeAsync(CancellationToken.None));
        return new EmbeddedBackend(store, new BackendService(store, TitleConfig.LoadEmbedded(), clock), ready, mainThread);
    }

    public void Dispose() => _store.Dispose();

    /// <summary>Also waits until every queued write is stored and the database file is closed.</summary>
    public ValueTask DisposeAsync() => _store.DisposeAsync();
}
