namespace brinmoor.videopoker.backend;

/// <summary>
/// Picks the store from the connection text: a postgres:// URI or a "Host=..." connection string is PostgreSQL;
/// a "Data Source=..." connection string or a plain file path is SQLite.
/// </summary>
public static class BackendStoreFactory
{
    /// <summary>
    /// Opens the store; <paramref name="poolSize"/> and <paramref name="poolWaitSeconds"/> bound a PostgreSQL
    /// store's connections (SQLite has one writer and needs no budget).
    /// </summary>
    public static IBackendStore Open(
        string connection, int? poolSize = null, int poolWaitSeconds = PostgresBackendStore.DEFAULT_POOL_WAIT_SECONDS) =>
        Resolve(connection) switch
        {
            (true, var text) => new PostgresBackendStore(text, poolSize, poolWaitSeconds),
            (false, var text) => new SqliteBackendStore(text),
        };

    /// <summary>Whether the text names PostgreSQL, and its ADO.NET connection string for either database.</summary>
    public static (bool postgres, string connectionString) Resolve(string connection)
    {
        var text = connection.Trim();
        if (text.Length == 0) throw new ArgumentException("The database connection is empty.", nameof(connection));
        if (text.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
            || text.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
            return (true, PostgresUri.ToConnectionString(text));
        if (HasKey(text, "host") || HasKey(text, "server")) return (true, text);
        if (HasKey(text, "data source") || HasKey(text, "datasource") || HasKey(text, "filename")) return (false, text);
        return (false, new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = text }.ToString());
    }

    private static bool HasKey(string text, string key) =>
        text.Split(';').Any(part =>
        {
            var equals = part.IndexOf('=');
            return equals > 0 && part[..equals].Trim().Equals(key, StringComparison.OrdinalIgnoreCase);
        });
}
