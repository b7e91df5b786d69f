/*
 * Tests which folder holds the game's data on each operating system and which files lie in it.
 * Resolve takes the system, the variable lookup and the home folder as arguments, so the cases for
 * all three systems can run on any machine.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class DataFolderTests
{
    /// <summary>
    /// On Linux an empty or relative XDG_DATA_HOME is passed over for HOME, and the home folder
    /// given to Resolve comes last. The Windows path is joined with backslashes on any machine,
    /// hence the mixed slashes in the case without APPDATA.
    /// </summary>
    [Theory]
    [InlineData(HostOS.Linux, "XDG_DATA_HOME=/data/xdg;HOME=/home/ann", "/data/xdg/brinmoor-videopoker")]
    [InlineData(HostOS.Linux, "HOME=/home/ann", "/home/ann/.local/share/brinmoor-videopoker")]
    [InlineData(HostOS.Linux, "XDG_DATA_HOME=;HOME=/home/ann", "/home/ann/.local/share/brinmoor-videopoker")]
    [InlineData(HostOS.Linux, "XDG_DATA_HOME=relative/dir;HOME=/home/ann", "/home/ann/.local/share/brinmoor-videopoker")]
    [InlineData(HostOS.Linux, "XDG_DATA_HOME=/data/xdg/", "/data/xdg/brinmoor-videopoker")]
    [InlineData(HostOS.Linux, "", "/profile/home/.local/share/brinmoor-videopoker")]
    [InlineData(HostOS.Windows, @"APPDATA=C:\Users\Ann\AppData\Roaming", @"C:\Users\Ann\AppData\Roaming\brinmoor-videopoker")]
    [InlineData(HostOS.Windows, "", @"/profile/home\AppData\Roaming\brinmoor-videopoker")]
    [InlineData(HostOS.MacOS, "HOME=/Users/ann;XDG_DATA_HOME=/ignored", "/Users/ann/Library/Application Support/brinmoor-videopoker")]
    public void FolderFollowsThePlatformRule(HostOS os, string environment, string expected)
    {
        // "XDG_DATA_HOME=;HOME=/home/ann" gives an empty value and a path, so a variable set to
        // nothing differs from one not listed, which reads as null.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var folder = DataFolder.Resolve(os, name => variables.GetValueOrDefault(name), "/profile/home");

        Assert.Equal(expected, folder.Root);
    }

    [Theory]
    [InlineData(HostOS.Linux)]
    [InlineData(HostOS.Windows)]
    [InlineData(HostOS.MacOS)]
    public void DataDirOptionWinsOnEveryPlatform(HostOS os)
    {
        // The lookup answers every name, so a folder taken from the environment would show up in
        // the result.
        var folder = DataFolder.Resolve(os, _ => "/from/env", "/home/ann", overridePath: "some/dir");

        Assert.Equal(Path.GetFullPath("some/dir"), folder.Root);
    }

    [Fact]
    public void EveryFileLivesInTheFolderUnderItsOwnName()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.PathOf("nested", "data"));

        folder.EnsureExists();

        Assert.True(Directory.Exists(folder.Root));
        string[] files = [folder.SavePath, folder.SaveBackupPath, folder.DeviceIdentityPath, folder.LogPath,
            folder.PreviousLogPath, folder.AnalyticsPath, folder.BackendDatabasePath];
        Assert.All(files, file => Assert.Equal(folder.Root, Path.GetDirectoryName(file)));
        // Two properties that shared a path would overwrite each other's file.
        Assert.Equal(files.Length, files.Distinct().Count());
        Assert.Equal("analytics.jsonl", Path.GetFileName(folder.AnalyticsPath));
    }
}
