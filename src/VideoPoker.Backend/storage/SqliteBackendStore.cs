using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The store in one SQLite file in WAL mode, so readers never wait for the writer. SQLite has one writer at a
/// time and every commit is flushed to disk (synchronous FULL), so writes go through one writer connection
/// that commits the writes waiting at that moment together (group commit): one flush serves many requests.
/// Each write runs inside a savepoint of its own, so one refused write is undone without touching the others,
/// and no caller hears of success before the commit that holds its change. The writer keeps its statements
/// prepared: SQLite would otherwise parse and plan each one again on every run, and the one writer's time is
/// what every write waits for.
/// </summary>
public sealed class SqliteBackendStore : SqlBackendStore, IAsyncDisposable
{
    private const int BUSY_TIMEOUT_SECONDS = 10;
    private const int MAX_BATCH = 256;

    // Statement texts differ only in how many data keys a write holds: a few hundred at most.
    private const int KEPT_STATEMENTS = 512;

    private readonly string _connectionString;
    private readonly Channel<IPendingWrite> _writes = Channel.CreateUnbounded<IPendingWrite>(
        new UnboundedChannelOptions { SingleReader = true });
    private Task? _writer;

    // The writer's prepared statements by text, used by the writer loop alone (one write at a time).
    private readonly Dictionary<string, DbCommand> _kept = new(StringComparer.Ordinal);
    private SqliteConnection? _writerConnection;

    public SqliteBackendStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString)
        {
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = BUSY_TIMEOUT_SECONDS,
        };
        if (string.IsNullOrWhiteSpace(builder.DataSource) || builder.DataSource == ":memory:")
            throw new ArgumentException("The SQLite store needs a file.", nameof(connectionString));
        CreateOwnerOnly(Path.GetFullPath(builder.DataSource));
        _connectionString = builder.ToString();
    }

    /// <summary>
    /// On Unix a missing folder is made 0700 and a missing database file 0600 before SQLite opens it: the file holds
    /// every account, and SQLite gives its -wal and -shm files the database file's mode. An existing file keeps the
    /// mode its owner gave it.
    /// </summary>
    private static void CreateOwnerOnly(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (OperatingSystem.IsWindows())
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return;
        }
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (File.Exists(path)) return;
        try
        {
            using var created = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another store made it at the same moment; SQLite opens it as it is.
        }
    }

    protected override IReadOnlyList<string[]> migrations { get; } =
        [SchemaVersion1("INTEGER PRIMARY KEY AUTOINCREMENT", "INTEGER"), SCHEMA_VERSION_2];

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        return connection;
    }

    protected override async Task PrepareAsync(CancellationToken cancel)
    {
        // WAL is a property of the file, set once outside any transaction; the writer starts after it.
        await using (var connection = await OpenAsync(cancel).ConfigureAwait(false))
            await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel).ConfigureAwait(false);
        _writer ??= Task.Run(WriteLoopAsync, CancellationToken.None);
    }

    protected override Task<T> RunWriteAsync<T>(
        Func<DbConnection, DbTransaction, Task<T>> work, T rollbackAnswer, CancellationToken cancel)
    {
        var pending = new PendingWrite<T>(work, rollbackAnswer);
        ObjectDisposedException.ThrowIf(!_writes.Writer.TryWrite(pending), this);
        return pending.task;
    }

    private async Task WriteLoopAsync()
    {
        try
        {
            await RunWriterAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The writer connection itself failed (the file cannot be opened, say): refuse everything from now on
            // rather than leave writes waiting for a writer that is gone.
            _writes.Writer.TryComplete(e);
            while (_writes.Reader.TryRead(out var write)) write.Fail(e);
        }
    }

    private async Task RunWriterAsync()
    {
        await using var connection = (SqliteConnection)await OpenAsync(CancellationToken.None).ConfigureAwait(false);
        await ExecuteAsync(connection, null, "PRAGMA synchronous = FULL", CancellationToken.None).ConfigureAwait(false);
        _writerConnection = connection;
        try
        {
            await WriteBatchesAsync(connection).ConfigureAwait(false);
        }
        finally
        {
            _writerConnection = null;
            foreach (var command in _kept.Values) await command.DisposeAsync().ConfigureAwait(false);
            _kept.Clear();
        }
    }

    private async Task WriteBatchesAsync(SqliteConnection connection)
    {
        var batch = new List<IPendingWrite>(MAX_BATCH);
        while (await _writes.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MAX_BATCH && _writes.Reader.TryRead(out var write)) batch.Add(write);
            try
            {
                await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
                foreach (var write in batch) await write.RunAsync(this, connection, transaction).ConfigureAwait(false);
                await transaction.CommitAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Nothing of this batch is stored: every write in it fails, the refused ones included.
                foreach (var write in batch) write.Fail(e);
                continue;
            }
            foreach (var write in batch) write.Complete();
        }
    }

    /// <summary>On the writer's connection, its kept statement of the text with these parameters; a new one elsewhere.</summary>
    protected override Statement Command(
        DbConnection connection, DbTransaction? transaction, string sql, params (string name, object value)[] parameters)
    {
        if (!ReferenceEquals(connection, _writerConnection)) return base.Command(connection, transaction, sql, parameters);
        if (_kept.TryGetValue(sql, out var command) && Rebind(command, transaction, parameters)) return new(command, kept: true);
        if (command is not null)
        {
            _kept.Remove(sql);
            command.Dispose();
        }
        if (_kept.Count >= KEPT_STATEMENTS)
        {
            foreach (var old in _kept.Values) old.Dispose();
            _kept.Clear();
        }
        command = NewCommand(connection, transaction, sql, parameters);
        _kept[sql] = command;
        return new(command, kept: true);
    }

    /// <summary>Sets a kept command's values for this run; false when the parameters are not the ones it has.</summary>
    private static bool Rebind(DbCommand command, DbTransaction? transaction, (string name, object value)[] parameters)
    {
        var existing = command.Parameters;
        if (existing.Count != parameters.Length) return false;
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = existing[i];
            if (!parameter.ParameterName.AsSpan(1).SequenceEqual(parameters[i].name)) return false;
            parameter.Value = parameters[i].value;
        }
        command.Transaction = transaction;
        return true;
    }

    public override void Dispose()
    {
        // The writer finishes what is queued and closes its connection on its own.
        _writes.Writer.TryComplete();
        SqliteConnection.ClearAllPools();
    }

    public async ValueTask DisposeAsync()
    {
        _writes.Writer.TryComplete();
        if (_writer is not null) await _writer.ConfigureAwait(false);
        SqliteConnection.ClearAllPools();
    }

    private interface IPendingWrite
    {
        Task RunAsync(SqliteBackendStore store, DbConnection connection, DbTransaction transaction);

        void Complete();

        void Fail(Exception error);
    }

    private sealed class PendingWrite<T>(Func<DbConnection, DbTransaction, Task<T>> work, T rollbackAnswer)
        : IPendingWrite
    {
        // Completions run on the thread pool, never inside the writer's loop.
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;
        private Exception? _error;

        public Task<T> task => _done.Task;

        public async Task RunAsync(SqliteBackendStore store, DbConnection connection, DbTransaction transaction)
        {
            await store.ExecuteAsync(connection, transaction, "SAVEPOINT write", CancellationToken.None).ConfigureAwait(false);
            try
            {
                _result = await work(connection, transaction).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _result = rollbackAnswer;
                if (e is not RollbackException) _error = e;
                await store.ExecuteAsync(connection, transaction, "ROLLBACK TO write", CancellationToken.None)
                    .ConfigureAwait(false);
            }
            await store.ExecuteAsync(connection, transaction, "RELEASE write", CancellationToken.None).ConfigureAwait(false);
        }

        public void Complete()
        {
            if (_error is null) _done.TrySetResult(_result);
            else _done.TrySetException(_error);
        }

        public void Fail(Exception error) => _done.TrySetException(error);
    }
}
