using Microsoft.Data.Sqlite;
using Npgsql;

namespace brinmoor.videopoker.backend;

/// <summary>Recognises the databases' own report that they have no room left to write (a full disk or quota).</summary>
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
}
