/*
 * Tests the id that marks a device: 32 lowercase hex digits, kept in a file and read back later. A
 * new DeviceIdentity on the same path plays the part of the next run, while asking one instance
 * twice shows what a single run remembers.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class DeviceIdentityTests : DiskTest
{
    /// <summary>
    /// The data folder is missing at first, so storing the id has to create it.
    /// </summary>
    private string IdPath => Temp.PathOf("data", "device-id");

    [Fact]
    public void IdentityIsMadeOnceAndReadBackOnEveryRun()
    {
        var first = new DeviceIdentity(IdPath, Log, Clock).DeviceId;

        var second = new DeviceIdentity(IdPath, Log, Clock).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(IdPath));
        // The clock is the same but the id differs, so it does not come from the time alone.
        Assert.NotEqual(first, new DeviceIdentity(Temp.PathOf("other", "device-id"), Log, Clock).DeviceId);
    }

    [Fact]
    public void ARenewedIdentityReplacesTheOldOneAndIsReadBackNextRun()
    {
        var identity = new DeviceIdentity(IdPath, Log, Clock);
        var old = identity.DeviceId;

        identity.Renew();

        Assert.Matches("^[0-9a-f]{32}$", identity.DeviceId);
        Assert.NotEqual(old, identity.DeviceId);
        Assert.Equal(identity.DeviceId, new DeviceIdentity(IdPath, Log, Clock).DeviceId);
    }

    [UnixFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void IdentityFileIsReadableAndWritableByItsOwnerOnly()
    {
        var leftover = Temp.PathOf("leftover", "device-id");
        Directory.CreateDirectory(Path.GetDirectoryName(leftover)!);
        // Writing into an existing file keeps its mode on Unix. A reused temporary file would pass
        // these wider rights on to the id file.
        File.WriteAllText(leftover + ".tmp", "");
        File.SetUnixFileMode(leftover + ".tmp", 
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        _ = new DeviceIdentity(IdPath, Log, Clock).DeviceId;
        _ = new DeviceIdentity(leftover, Log, Clock).DeviceId;

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(IdPath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(leftover));
    }

    /// <summary>
    /// Nothing, other text, 31 digits instead of 32, and the right length in upper case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void DamagedIdentityFileIsSetAsideReplacedAndLogged(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(IdPath)!);
        File.WriteAllText(IdPath, damaged);

        var id = new DeviceIdentity(IdPath, Log, Clock).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, new DeviceIdentity(IdPath, Log, Clock).DeviceId);
        Assert.Equal(damaged, File.ReadAllText(IdPath + ".damaged-" + CLOCK_STAMP));
        // One error for two reads: the first replaced the file, so the second found a good one.
        Assert.Single(Log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void UnwritableIdentityStillServesThisRun()
    {
        // A plain file where a folder is needed makes the write fail whatever rights the user has.
        var blocker = Temp.PathOf("file-not-folder");
        File.WriteAllText(blocker, "");
        var identity = new DeviceIdentity(Path.Combine(blocker, "device-id"), Log, Clock);

        var id = identity.DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // The id cannot come from disk here, so the instance must remember it, and asking again
        // must not log a second error.
        Assert.Equal(id, identity.DeviceId);
        Assert.Single(Log.LinesAt(LogLevel.Error));
    }
}
