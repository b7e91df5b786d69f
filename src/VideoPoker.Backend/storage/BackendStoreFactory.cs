namespace brinmoor.videopoker.backend;

/// <summary>
/// Picks the store from the connection text: a postgres:// URI or a "Host=..." connection string is PostgreSQL;
/// a "Data Source=..." connection string or a plain file path is SQLite.
/// </summary>
public static class BackendStoreFactory
{
    public static IBackendStore Open(string connection)
    {
        var text = connection.Trim();
        if (text.Length == 0) throw new ArgumentException("The database connection is empty.", nameof(connection));
        if (text.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
            || text.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
            return new PostgresBackendStore(PostgresUri.ToConnectionString(text));
        if (HasKey(text, "host") || HasKey(text, "server")) return new PostgresBackendStore(text);
        if (HasKey(text, "data source") || HasKey(text, "datasource") || HasKey(text, "filename"))
            return new SqliteBackendStore(text);
        return new SqliteBackendStore($"Data Source={text}");
    }

    private static bool HasKey(string text, string key) =>
        text.Split(';').Any(part =>
        {
            var equals = part.IndexOf('=');
            return equals > 0 && part[..equals].Trim().Equals(key, StringComparison.OrdinalIgnoreCase);
        });
}
