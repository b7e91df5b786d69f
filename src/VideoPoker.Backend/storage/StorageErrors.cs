using Microsoft.Data.Sqlite;
using Npgsql;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Recognises the databases' own reports that they have no room left to write (a full disk or quota), and that
/// PostgreSQL is too busy to take the request now (no free connection within the wait, no connection slot left).
/// SQLite's one writer has no pool to run out of; a file locked past its busy timeout is a fault, not a load.
/// </summary>
public static class StorageErrors
{
    private const int SQLITE_FULL = 13;

    public static bool IsFull(Exception error)
    {
        for (Exception? e = error; e is not null; e = e.InnerException)
            if (e is SqliteException { SqliteErrorCode: SQLITE_FULL }
                or PostgresException { SqlState: PostgresErrorCodes.DiskFull })
                return true;
        return false;
    }

    public static bool IsBusy(Exception error)
    {
        for (Exception? e = error; e is not null; e = e.InnerException)
            if (e is PostgresException { SqlState: PostgresErrorCodes.TooManyConnections or PostgresErrorCodes.CannotConnectNow }
                or NpgsqlException { InnerException: TimeoutException })
                return true;
        return false;
    }
}
