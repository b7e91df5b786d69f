/*
 * Each test lets one of the writing classes create or take over files and then reads their Unix
 * modes back from disk. Modes are compared as a whole, so a missing right fails as much as an
 * extra one. The platform attribute on the class only informs the analyzer about the Unix calls;
 * it skips nothing at run time.
 */
using System.Runtime.Versioning;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

/// <summary>
/// The data folder and the files the game writes into it are its owner's alone on Unix, including files an earlier
/// version left readable by everyone.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class OwnerOnlyFileTests : DiskTest
{
    private const UnixFileMode OWNER_FILE = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// Mode 700: on a folder the execute right is what lets the owner reach the files inside.
    /// </summary>
    private const UnixFileMode OWNER_FOLDER = OWNER_FILE | UnixFileMode.UserExecute;
    /// <summary>
    /// Mode 644, used to imitate files left with wider rights.
    /// </summary>
    private const UnixFileMode READABLE_BY_ALL = OWNER_FILE | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private static readonly Dictionary<string, SaveValue> SomeSave = new() { ["KEY_NAME"] = SaveValue.Of("#P") };

    [UnixFact]
    public void ANewDataFolderIsTheOwnersAlone()
    {
        var folder = new DataFolder(Temp.PathOf("share", "brinmoor-videopoker"));

        folder.EnsureExists();

        Assert.Equal(OWNER_FOLDER, File.GetUnixFileMode(folder.Root));
    }

    [UnixFact]
    public void AFolderThatIsAlreadyThereKeepsItsMode()
    {
        // --data-dir may name a folder the user made for other things too.
        var existing = Temp.PathOf("mine");
        Directory.CreateDirectory(existing);
        // Mode 750 differs from the 700 a new folder gets, so any change by EnsureExists would
        // show.
        File.SetUnixFileMode(existing, OWNER_FOLDER | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);

        new DataFolder(existing).EnsureExists();

        Assert.Equal(OWNER_FOLDER | UnixFileMode.GroupRead | UnixFileMode.GroupExecute, File.GetUnixFileMode(existing));
    }

    [UnixFact]
    public void TheSaveItsTemporaryCopyAndItsBackupAreTheOwnersAlone()
    {
        var folder = new DataFolder(Temp.PathOf("data"));
        var save = new SaveFile(folder.SavePath, Log, Clock);
        save.Save(SomeSave);
        // The save as an earlier version left it.
        File.SetUnixFileMode(folder.SavePath, READABLE_BY_ALL);
        // Stays null if the hook does not run, and the comparison below then fails.
        UnixFileMode? tempMode = null;
        // The hook runs once the temporary file is written and before it replaces the save, the
        // moment when its mode can be read.
        save.BeforeReplace = () => tempMode = File.GetUnixFileMode(save.TempPath);

        // This save turns the file readable by all into the backup. A rename keeps the mode, so
        // the backup's rights have to be narrowed as well.
        save.Save(SomeSave);

        Assert.Equal(OWNER_FOLDER, File.GetUnixFileMode(folder.Root));
        Assert.Equal(OWNER_FILE, tempMode);
        Assert.Equal(OWNER_FILE, File.GetUnixFileMode(folder.SavePath));
        Assert.Equal(OWNER_FILE, File.GetUnixFileMode(folder.SaveBackupPath));
    }

    [UnixFact]
    public void TheLogAndThePreviousRunsLogAreTheOwnersAlone()
    {
        var folder = new DataFolder(Temp.PathOf("data"));
        folder.EnsureExists();
        File.WriteAllText(folder.LogPath, "an earlier run\n");
        // Opening the log below moves this file to the previous run's name, where it must not stay
        // readable by others.
        File.SetUnixFileMode(folder.LogPath, READABLE_BY_ALL);

        using (var log = new FileLog(folder.LogPath, Clock, TextWriter.Null))
            log.Info("this run");

        Assert.Equal(OWNER_FILE, File.GetUnixFileMode(folder.LogPath));
        Assert.Equal(OWNER_FILE, File.GetUnixFileMode(folder.PreviousLogPath));
    }

    [UnixFact]
    public void TheAnalyticsEventsAreTheOwnersAloneWhetherNewOrLeftByAnEarlierVersion()
    {
        var fresh = new DataFolder(Temp.PathOf("fresh"));
        var earlier = new DataFolder(Temp.PathOf("earlier"));
        earlier.EnsureExists();
        File.WriteAllText(earlier.AnalyticsPath, "{}\n");
        File.SetUnixFileMode(earlier.AnalyticsPath, READABLE_BY_ALL);

        // The fresh folder has not been created, so the sink has to make it, with the owner's
        // rights only.
        foreach (var folder in new[] { fresh, earlier })
            new JsonLinesAnalyticsSink(folder.AnalyticsPath, Log, Clock).Record("design", ("eventId", "x"));

        Assert.Equal(OWNER_FOLDER, File.GetUnixFileMode(fresh.Root));
        Assert.Equal(OWNER_FILE, File.GetUnixFileMode(fresh.AnalyticsPath));
        Assert.Equal(OWNER_FILE, File.GetUnixFileMode(earlier.AnalyticsPath));
        // The line written above plus the recorded event: narrowing the rights must not empty the
        // file.
        Assert.Equal(2, File.ReadAllLines(earlier.AnalyticsPath).Length);
    }
}
