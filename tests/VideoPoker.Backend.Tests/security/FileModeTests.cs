/*
 * Checks the Unix permission bits of the SQLite files that a server and an embedded backend
 * create. Both tests log in first, so the database has been written to, and read the modes while
 * the backend is still open. On Windows they return early and pass without checking anything.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>On Unix the SQLite database holds every account, so it and its -wal and -shm files are the owner's only.</summary>
public sealed class FileModeTests
{
    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public async Task TheServersDatabaseAndItsWalFilesAreReadableByTheOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        await backend.LoginAsync();
        var file = backend.databaseFile!;

        // Taken while the backend is running, because SQLite normally removes the -wal and -shm
        // files when the last connection closes.
        var modes = new[] { file, file + "-wal", file + "-shm" }.Select(File.GetUnixFileMode).ToList();

        Assert.All(modes, mode => Assert.Equal(OWNER_ONLY, mode));
    }

    [Fact]
    public async Task TheEmbeddedDatabaseInANewFolderIsTheOwnersOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        var parent = Directory.CreateTempSubdirectory("vp-modes-").FullName;
        // This folder does not exist yet, so opening the backend has to create it, and its mode
        // can be checked too.
        var folder = Path.Combine(parent, "data");
        try
        {
            UnixFileMode fileMode, folderMode;
            await using (var embedded = EmbeddedBackend.Open(folder, TimeProvider.System))
            {
                await embedded.transport.LoginWithDeviceAsync("device-a", CancellationToken.None);
                fileMode = File.GetUnixFileMode(Path.Combine(folder, EmbeddedBackend.DATABASE_FILE));
                folderMode = File.GetUnixFileMode(folder);
            }

            Assert.Equal(OWNER_ONLY, fileMode);
            // A directory needs the execute bit to be entered, so its owner gets read, write and
            // execute, and others nothing.
            Assert.Equal(OWNER_ONLY | UnixFileMode.UserExecute, folderMode);
        }
        finally
        {
            // Pooled connections are closed before the folder holding their file is deleted, even
            // when an assertion has failed.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(parent, recursive: true);
        }
    }
}
