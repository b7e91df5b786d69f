using Microsoft.Data.Sqlite;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The backend inside the game process (the default without --server): the service core on a SQLite file in the
/// player's data folder, as a transport the game's callback client runs on. <see cref="Open"/> returns at once;
/// the database is created or upgraded on the thread pool and the first calls wait for it. A database that cannot
/// be opened fails every call with an error. Dispose it when the game ends.
/// </summary>
public sealed class EmbeddedBackend : IDisposable, IAsyncDisposable
{
    public const string DATABASE_FILE = "backend.db";

    private readonly SqliteBackendStore _store;

    private EmbeddedBackend(SqliteBackendStore store, BackendService service, Task ready)
    {
        _store = store;
        this.service = service;
        this.ready = ready;
        transport = new InProcessBackendTransport(service, ready);
    }

    public IBackendTransport transport { get; }

    public BackendService service { get; }

    /// <summary>Completes when the database is ready (or faults with the reason it is not).</summary>
    public Task ready { get; }

    public static EmbeddedBackend Open(string dataFolder, TimeProvider clock)
    {
        var store = new SqliteBackendStore(
            new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, DATABASE_FILE) }.ToString());
        var ready = Task.Run(() => store.InitializeAsync(CancellationToken.None));
        return new EmbeddedBackend(store, new BackendService(store, TitleConfig.LoadEmbedded(), clock), ready);
    }

    public void Dispose() => _store.Dispose();

    /// <summary>Also waits until every queued write is stored and the database file is closed.</summary>
    public ValueTask DisposeAsync() => _store.DisposeAsync();
}
