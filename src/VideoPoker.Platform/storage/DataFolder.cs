namespace brinmoor.videopoker.platform;

/// <summary>
/// The per-user folder that holds every file the game writes: the save and its backup, the device identity, the
/// log, the analytics events, the embedded backend's database and the test store's ledger. <see cref="Resolve"/> takes the operating
/// system and the environment as inputs, so every platform's rule can be checked anywhere.
/// </summary>
public sealed class DataFolder
{
    public const string FOLDER_NAME = "brinmoor-videopoker";

    public DataFolder(string root) => Root = root;

    public string Root { get; }

    public string SavePath => Combine("save.json");
    public string SaveBackupPath => SaveFile.BackupPathOf(SavePath);
    public string DeviceIdentityPath => Combine("device-id");
    public string LogPath => Combine("videopoker.log");
    public string PreviousLogPath => FileLog.PreviousPathOf(LogPath);
    public string AnalyticsPath => Combine("analytics.jsonl");
    public string BackendDatabasePath => Combine("backend.db");

    /// <summary>The test store's transactions: a purchase stays there as pending until the game has credited it.</summary>
    public string StoreLedgerPath => Combine("store-ledger.json");

    /// <summary>
    /// The file, in this folder, of the methods the last start compiled, which the next start compiles ahead on
    /// spare cores; written by the runtime when the game ends.
    /// </summary>
    public const string STARTUP_PROFILE = "startup.jitprofile";

    /// <summary>The folder of this user on this machine, or <paramref name="overridePath"/> (--data-dir) when given.</summary>
    public static DataFolder ForCurrentUser(string? overridePath = null) =>
        Resolve(HostOSDetector.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), overridePath);

    /// <summary>
    /// Where the folder is: the override made absolute; else $XDG_DATA_HOME (when absolute, as the XDG rules ask)
    /// or ~/.local/share on Linux, %APPDATA% (else the profile's AppData\Roaming) on Windows, and
    /// ~/Library/Application Support on macOS; each followed by <see cref="FOLDER_NAME"/>.
    /// </summary>
    public static DataFolder Resolve(HostOS os, Func<string, string?> environment, string userHome, string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return new DataFolder(Path.GetFullPath(overridePath));

        return os switch
        {
            HostOS.Windows => new DataFolder(WindowsJoin(
                NonEmpty(environment("APPDATA")) ?? WindowsJoin(userHome, "AppData", "Roaming"), FOLDER_NAME)),
            HostOS.MacOS => new DataFolder(UnixJoin(HomeOf(environment, userHome), "Library", "Application Support", FOLDER_NAME)),
            _ => new DataFolder(UnixJoin(
                AbsoluteUnixPath(environment("XDG_DATA_HOME")) ?? UnixJoin(HomeOf(environment, userHome), ".local", "share"),
                FOLDER_NAME)),
        };
    }

    /// <summary>
    /// Creates the folder if it is not there yet, on Unix for its owner alone (it holds the device identity and
    /// the save), and returns it.
    /// </summary>
    public string EnsureExists()
    {
        FileSafety.CreateOwnerOnlyFolder(Root);
        return Root;
    }

    private string Combine(string name) => Path.Combine(Root, name);

    private static string HomeOf(Func<string, string?> environment, string userHome) =>
        AbsoluteUnixPath(environment("HOME")) ?? userHome;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string? AbsoluteUnixPath(string? value) => NonEmpty(value) is { } path && path.StartsWith('/') ? path : null;

    // The separators are the target system's, not this process's, so a Windows path comes out right on Linux too.
    private static string UnixJoin(params string[] parts) => Join('/', parts);

    private static string WindowsJoin(params string[] parts) => Join('\\', parts);

    private static string Join(char separator, string[] parts) =>
        string.Join(separator, parts.Select((part, i) => i == 0 ? part.TrimEnd(separator) : part.Trim(separator)));
}
