/*
 * Tests the save, a JSON file of typed values that has to survive crashes and damage. Save writes
 * a temporary file, keeps the former save as the backup and puts the new one in its place. Load
 * falls back to the backup when the save is missing or damaged, and damaged files are set aside
 * under a name with the time. Most tests build a new SaveFile on the same path to act as a
 * restart, so that what they compare comes from disk.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class SaveFileTests : DiskTest
{
    private string SavePath => Temp.PathOf("save.json");

    private SaveFile NewSaveFile() => new(SavePath, Log, Clock);

    private static Dictionary<string, SaveValue> Map(params (string key, SaveValue value)[] pairs) =>
        pairs.ToDictionary(p => p.key, p => p.value);

    /// <summary>
    /// The second save pushes 5 into the backup and leaves 6 in the file, so a test that loads 5
    /// knows the backup was read.
    /// </summary>
    private SaveFile BackupHoldsFiveAndFileHoldsSix()
    {
        var save = NewSaveFile();
        save.Save(Map(("CASH", SaveValue.Of(5f))));
        save.Save(Map(("CASH", SaveValue.Of(6f))));
        return save;
    }

    /// <summary>
    /// Finds copies of the save only; those of the backup are named save.json.bak.damaged- and do
    /// not match.
    /// </summary>
    private string[] DamagedCopies() => Directory.GetFiles(Temp.Root, "save.json.damaged-*");

    /// <summary>
    /// Covers what a plain JSON writer could lose: NaN and the infinities, which JSON numbers
    /// cannot express, negative zero, the smallest floats, null beside empty text, and text that
    /// looks like JSON itself.
    /// </summary>
    public static TheoryData<SaveValue> EveryKindOfValue() =>
    [
        SaveValue.Of("plain"),
        SaveValue.Of(""),
        SaveValue.Of((string?)null),
        SaveValue.Of("quotes \" and \\ backslash, \n newline, \t tab"),
        SaveValue.Of("unicode: Zoë 日本語 🂡 \u0001"),
        SaveValue.Of("{\"json\":[1,2]}|{\"more\":true}"),
        SaveValue.Of(0f),
        SaveValue.Of(-0f),
        SaveValue.Of(0.1f),
        SaveValue.Of(12345.67f),
        SaveValue.Of(float.MaxValue),
        SaveValue.Of(float.MinValue),
        SaveValue.Of(float.Epsilon),
        SaveValue.Of(1.17549435E-38f),
        SaveValue.Of(float.NaN),
        SaveValue.Of(float.PositiveInfinity),
        SaveValue.Of(float.NegativeInfinity),
        SaveValue.Of(0),
        SaveValue.Of(int.MaxValue),
        SaveValue.Of(int.MinValue),
        SaveValue.Of(true),
        SaveValue.Of(false),
    ];

    [Theory]
    [MemberData(nameof(EveryKindOfValue))]
    public void EveryValueReadsBackExactly(SaveValue value)
    {
        NewSaveFile().Save(Map(("KEY", value), ("OTHER \"key\" é", SaveValue.Of(1))));

        var loaded = NewSaveFile().Load();

        var back = loaded["KEY"];
        // Without the kind, a float 0 that came back as an int 0 could go unnoticed.
        Assert.Equal(value.Kind, back.Kind);
        Assert.Equal(value.Text, back.Text);
        // Compares bits because 0 and -0 count as equal floats, and a lost sign would slip
        // through.
        Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(back.Float));
        Assert.Equal(value.Int, back.Int);
        Assert.Equal(value.Bool, back.Bool);
        Assert.Equal(SaveValue.Of(1), loaded["OTHER \"key\" é"]);
    }

    [Fact]
    public void TextThatIsNotValidUnicodeIsSavedWithAReplacementCharacterInsteadOfFailing()
    {
        // Half of a surrogate pair has no UTF-8 form. It becomes U+FFFD, and the text around it is
        // kept.
        NewSaveFile().Save(Map(("NAME", SaveValue.Of("lone \ud800 surrogate"))));

        Assert.Equal("lone \ufffd surrogate", NewSaveFile().Load()["NAME"].Text);
    }

    [Fact]
    public void MissingFileAndFolderIsANewPlayerAndTheFolderIsCreated()
    {
        var path = Temp.PathOf("not", "there", "save.json");
        var save = new SaveFile(path, Log, Clock);

        var loaded = save.Load();

        Assert.Empty(loaded);
        // Checked before any Save, so Load is what creates the folder.
        Assert.True(Directory.Exists(Temp.PathOf("not", "there")));
        Assert.Empty(Log.LinesAt(LogLevel.Error));
        save.Save(Map(("A", SaveValue.Of(1))));
        Assert.Equal(SaveValue.Of(1), new SaveFile(path, Log, Clock).Load()["A"]);
    }

    [Fact]
    public void SavingTwiceKeepsThePreviousFileAsTheBackup()
    {
        var save = NewSaveFile();

        save.Save(Map(("CASH", SaveValue.Of(1f))));
        save.Save(Map(("CASH", SaveValue.Of(2f))));

        Assert.Equal(2f, save.Load()["CASH"].Float);
        // The backup has the same format as the save, so a SaveFile pointed at its path can read
        // it.
        Assert.Equal(1f, new SaveFile(save.BackupPath, Log, Clock).Load()["CASH"].Float);
        Assert.False(File.Exists(save.TempPath));
    }

    [Fact]
    public void CrashBetweenTempWriteAndRenameLeavesTheOldFileReadable()
    {
        var save = NewSaveFile();
        save.Save(Map(("CASH", SaveValue.Of(10f))));
        // Stops the save after the temporary file is written and before it takes the place of the
        // old one.
        save.BeforeReplace = () => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(() => save.Save(Map(("CASH", SaveValue.Of(20f)))));
        Assert.True(File.Exists(save.TempPath));

        var restarted = NewSaveFile();
        var loaded = restarted.Load();

        Assert.Equal(10f, loaded["CASH"].Float);
        // Loading clears away the leftover temporary file, and the unfinished save of 20 is not
        // picked up.
        Assert.False(File.Exists(restarted.TempPath));
        Assert.Empty(Log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void HalfWrittenTempFileFromACrashIsIgnoredAndRemoved()
    {
        NewSaveFile().Save(Map(("CASH", SaveValue.Of(10f))));
        File.WriteAllText(SavePath + ".tmp", "{\"CASH\":{\"f\":99");

        var save = NewSaveFile();
        var loaded = save.Load();
        save.Save(Map(("CASH", SaveValue.Of(11f))));

        Assert.Equal(10f, loaded["CASH"].Float);
        Assert.Equal(11f, NewSaveFile().Load()["CASH"].Float);
        // A cut-off temporary file is no damaged save, so no copy of it is kept.
        Assert.Empty(DamagedCopies());
    }

    /// <summary>
    /// In order: cut off, empty, not an object, a value without its type, text for a float, a
    /// number beyond float range, a fraction for an int, two types at once, an unknown type, no
    /// type, and a key given twice. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"CASH\":{\"f\":1")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"CASH\":12}")]
    [InlineData("{\"CASH\":{\"f\":\"lots\"}}")]
    [InlineData("{\"CASH\":{\"f\":1e60}}")]
    [InlineData("{\"LEVEL\":{\"i\":1.5}}")]
    [InlineData("{\"CASH\":{\"f\":1,\"i\":1}}")]
    [InlineData("{\"CASH\":{\"x\":1}}")]
    [InlineData("{\"CASH\":{}}")]
    [InlineData("{\"A\":{\"i\":1},\"A\":{\"i\":2}}")]
    public void DamagedFileIsSetAsideAndTheBackupIsUsed(string damaged)
    {
        BackupHoldsFiveAndFileHoldsSix();
        File.WriteAllText(SavePath, damaged);

        var loaded = NewSaveFile().Load();

        Assert.Equal(5f, loaded["CASH"].Float);
        var aside = Assert.Single(DamagedCopies());
        // The clock stands still, so the time in the name is known.
        Assert.Equal(SavePath + ".damaged-" + CLOCK_STAMP, aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(Log.LinesAt(LogLevel.Error), line => line.Contains("damaged") && line.Contains(aside));
    }

    [Fact]
    public void AfterFallingBackToTheBackupTheNextSavesKeepTheLastGoodCopy()
    {
        BackupHoldsFiveAndFileHoldsSix();
        File.WriteAllText(SavePath, "garbage");
        var restarted = NewSaveFile();
        restarted.Load();

        restarted.Save(Map(("CASH", SaveValue.Of(7f))));

        // Load moved the garbage away, so Save found no current file to turn into a backup and
        // left the 5 alone.
        Assert.Equal(5f, new SaveFile(restarted.BackupPath, Log, Clock).Load()["CASH"].Float);
        Assert.Equal(7f, NewSaveFile().Load()["CASH"].Float);
    }

    [Fact]
    public void SavingOverADamagedFileWithoutLoadingSetsItAsideAndKeepsTheBackup()
    {
        var save = BackupHoldsFiveAndFileHoldsSix();
        File.WriteAllText(SavePath, "garbage");

        // Nothing has been loaded since the damage, so Save itself must check the file before
        // making it the backup. Otherwise garbage would replace the good 5.
        save.Save(Map(("CASH", SaveValue.Of(7f))));

        Assert.Equal(5f, new SaveFile(save.BackupPath, Log, Clock).Load()["CASH"].Float);
        Assert.Equal(7f, NewSaveFile().Load()["CASH"].Float);
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(DamagedCopies())));
    }

    [Fact]
    public void DamagedFileAndDamagedBackupGiveAnEmptySaveAndBothAreKept()
    {
        File.WriteAllText(SavePath, "garbage one");
        File.WriteAllText(SavePath + ".bak", "garbage two");

        var loaded = NewSaveFile().Load();

        Assert.Empty(loaded);
        var copies = DamagedCopies().Concat(Directory.GetFiles(Temp.Root, "save.json.bak.damaged-*")).ToList();
        // Sorted because the order of a folder listing is not fixed.
        Assert.Equal(["garbage one", "garbage two"], copies.Select(File.ReadAllText).Order());
        // Each damaged copy is reported on an error line of its own, naming where it was kept.
        var errors = Log.LinesAt(LogLevel.Error).ToList();
        // FindIndex gives -1 for a copy that no error line names. Distinct indexes then show that
        // one line did not report both copies.
        var reported = copies.Select(copy => errors.FindIndex(line => line.Contains("damaged") && line.Contains(copy))).ToList();
        Assert.DoesNotContain(-1, reported);
        Assert.Equal(copies.Count, reported.Distinct().Count());
    }

    [Fact]
    public void MissingFileWithABackupLoadsTheBackupAndLeavesItInPlace()
    {
        var save = BackupHoldsFiveAndFileHoldsSix();
        File.Delete(SavePath);

        var loaded = NewSaveFile().Load();
        // There is no current file to move, so the backup keeps 5 while the new save holds 8.
        save.Save(Map(("CASH", SaveValue.Of(8f))));

        Assert.Equal(5f, loaded["CASH"].Float);
        Assert.Equal(5f, new SaveFile(save.BackupPath, Log, Clock).Load()["CASH"].Float);
        Assert.Equal(8f, NewSaveFile().Load()["CASH"].Float);
    }

    [Fact]
    public void RefusedWriteThrowsIOExceptionAndLeavesTheOldFile()
    {
        var save = NewSaveFile();
        save.Save(Map(("CASH", SaveValue.Of(5f))));
        // A folder at the temporary path makes the write fail before the old save is touched.
        Directory.CreateDirectory(save.TempPath);

        Assert.ThrowsAny<IOException>(() => save.Save(Map(("CASH", SaveValue.Of(6f)))));

        // Clears the way so that the load below sees only the old save.
        Directory.Delete(save.TempPath);
        Assert.Equal(5f, NewSaveFile().Load()["CASH"].Float);
    }

    [Fact]
    public void DeleteAllRemovesTheSaveItsBackupAndDamagedCopies()
    {
        var save = BackupHoldsFiveAndFileHoldsSix();
        // This stamp is not the test clock's, so copies from other runs have to go too.
        File.WriteAllText(SavePath + ".damaged-20250101-000000", "old");
        File.WriteAllText(Temp.PathOf("device-id"), "kept");

        save.DeleteAll();

        Assert.Empty(NewSaveFile().Load());
        // The device id is the only file left, so DeleteAll spares its neighbours and the Load
        // above wrote nothing back.
        Assert.Equal(["device-id"], Directory.GetFiles(Temp.Root).Select(Path.GetFileName));
    }

    /// <summary>
    /// A type of its own, because Assert.Throws wants the exact type and no real failure can then
    /// pass for the planned one.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
