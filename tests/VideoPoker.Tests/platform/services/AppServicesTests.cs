/*
 * Checks the services the app offers as a whole: the frame rate setting, the quit request, the
 * deletion of preferences and the version text. The first two tests hand in a save held in memory,
 * while the deletion test works on real files in the temporary folder from DiskTest.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class AppServicesTests : DiskTest
{
    private sealed class NoLauncher : IUrlLauncher
    {
        /// <summary>
        /// Throws so that a test that opened a link by accident would fail.
        /// </summary>
        public void Launch(Uri url) => throw new InvalidOperationException("not in tests");
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    public void TargetFrameRateStartsAtSixtyAndFallsBackToItForNonPositiveValues(int asked, int expected)
    {
        var services = new AppServices(Log, new MemorySaveFile(), new NoLauncher(), "1.0.0");
        Assert.Equal(60, services.TargetFrameRate);

        services.TargetFrameRate = asked;

        Assert.Equal(expected, services.TargetFrameRate);
    }

    [Fact]
    public void QuitRaisesTheRequestOnce()
    {
        var services = new AppServices(Log, new MemorySaveFile(), new NoLauncher(), "1.0.0");
        var raised = 0;
        services.QuitRequested += () => raised++;

        services.Quit();
        services.Quit();

        Assert.True(services.IsQuitRequested);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void DeletingPreferencesRemovesTheSaveButKeepsTheDeviceIdentity()
    {
        var folder = new DataFolder(Temp.PathOf("data"));
        var save = new SaveFile(folder.SavePath, Log);
        save.Save(new Dictionary<string, SaveValue> { ["CASH"] = SaveValue.Of(100f) });
        // This second save turns the first into the backup, so the deletion has two files to
        // remove.
        save.Save(new Dictionary<string, SaveValue> { ["CASH"] = SaveValue.Of(200f) });
        var idBefore = new DeviceIdentity(folder.DeviceIdentityPath, Log).DeviceId;
        var services = new AppServices(Log, save, new NoLauncher(), "1.0.0");

        services.DeletePreferences();

        Assert.Empty(new SaveFile(folder.SavePath, Log).Load());
        Assert.False(File.Exists(folder.SaveBackupPath));
        // A fresh identity reads the file again; had it been deleted, a new id would be made and
        // the two would differ.
        Assert.Equal(idBefore, new DeviceIdentity(folder.DeviceIdentityPath, Log).DeviceId);
    }

    [Fact]
    public void VersionTextIsTheInformationalVersionWithoutBuildMetadata()
    {
        var version = AppVersion.Of(typeof(AppServices).Assembly);

        // Accepts 1.2.3 and 1.2.3-beta.1 but not 1.2.3+abc, since a plus sign fits nowhere in the
        // pattern.
        Assert.Matches(@"^\d+\.\d+\.\d+([-.][0-9A-Za-z.-]+)?$", version);
    }
}
