using System.Security.Cryptography;
using System.Text;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A random identifier (32 lowercase hex digits, 128 bits from the system's secure generator) made on first use
/// and kept in its own file, apart from the save, so deleting the preferences keeps the player's account. A damaged
/// file is set aside and replaced; when the file cannot be written the identifier still serves this run.
/// <see cref="Renew"/> makes and keeps a new one the same way.
/// </summary>
public sealed class DeviceIdentity : IDeviceIdentity
{
    private const int LENGTH = 32;

    private readonly string _path;
    private readonly ILog _log;
    private readonly IClock _clock;
    private readonly object _lock = new();
    private string? _id;

    public DeviceIdentity(string path, ILog log, IClock? clock = null)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _clock = clock ?? new SystemClock();
    }

    public string DeviceId
    {
        get
        {
            lock (_lock) return _id ??= LoadOrCreate();
        }
    }

    public void Renew()
    {
        lock (_lock) _id = Create();
    }

    private string LoadOrCreate()
    {
        try
        {
            if (File.Exists(_path))
            {
                var stored = File.ReadAllText(_path).Trim();
                if (IsWellFormed(stored))
                    return stored;
                var keptAs = FileSafety.SetAside(_path, _clock.UtcNow);
                _log.Error($"The device identity file {_path} is damaged; kept as {keptAs}, and a new identity is made.");
            }
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            _log.Error($"The device identity file {_path} cannot be read ({e.Message}); a new identity is made.");
        }
        return Create();
    }

    private string Create()
    {
        var id = RandomNumberGenerator.GetHexString(LENGTH, lowercase: true);
        var temp = _path + ".tmp";
        try
        {
            FileSafety.CreateOwnerOnlyFolder(Path.GetDirectoryName(_path)!);
            // The identity is the account's only credential: no other user of the machine may read it.
            FileSafety.WriteDurably(temp, Encoding.ASCII.GetBytes(id), ownerOnly: true);
            File.Move(temp, _path, overwrite: true);
            _log.Info("Created a new device identity.");
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            FileSafety.TryDelete(temp);
            _log.Error($"The device identity cannot be stored in {_path} ({e.Message}); it lasts for this run only.");
        }
        return id;
    }

    private static bool IsWellFormed(string text) => text.Length == LENGTH && text.All(char.IsAsciiHexDigitLower);
}
