using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLog _log = new();
    private readonly ManualClock _clock = new(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public void Dispose() => _temp.Dispose();

    private string IdPath => _temp.PathOf("data", "device-id");

    [Fact]
    public void IdentityIsMadeOnceAndReadBackOnEveryRun()
    {
        var first = new DeviceIdentity(IdPath, _log, _clock).DeviceId;

        var second = new DeviceIdentity(IdPath, _log, _clock).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(IdPath));
        Assert.NotEqual(first, new DeviceIdentity(_temp.PathOf("other", "device-id"), _log, _clock).DeviceId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void DamagedIdentityFileIsSetAsideReplacedAndLogged(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(IdPath)!);
        File.WriteAllText(IdPath, damaged);

        var id = new DeviceIdentity(IdPath, _log, _clock).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, new DeviceIdentity(IdPath, _log, _clock).DeviceId);
        Assert.Equal(damaged, File.ReadAllText(IdPath + ".damaged-20250304-050607"));
        Assert.Single(_log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void UnwritableIdentityStillServesThisRun()
    {
        var blocker = _temp.PathOf("file-not-folder");
        File.WriteAllText(blocker, "");
        var identity = new DeviceIdentity(Path.Combine(blocker, "device-id"), _log, _clock);

        var id = identity.DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, identity.DeviceId);
        Assert.Single(_log.LinesAt(LogLevel.Error));
    }
}
