/*
 * Runs the player model over a SaveFile on disk and checks what a new launch finds after a save
 * has failed. Launch opens the same save.json each time, so a second call acts as a restart. Tests
 * make the BeforeReplace hook throw to stop a save while the old content is still in place.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.platform.services;

namespace brinmoor.videopoker.tests;

/// <summary>The player record over the real save file on disk: what survives a crash or a refused write.</summary>
public sealed class PlayerSaveDurabilityTests : DiskTest
{
    /// <summary>
    /// A type of its own, because an IOException is logged and absorbed by the save, while this one
    /// has to escape from it as a crash would.
    /// </summary>
    private sealed class ProcessKilled : Exception;

    private (PlayerModel model, SaveFile file) Launch()
    {
        var file = new SaveFile(Temp.PathOf("save.json"), Log, Clock);
        return (PlayerLaunch.Load(file, Log), file);
    }

    [Fact]
    public void KillDuringSaveLosesOnlyTheChangeBeingSaved()
    {
        var (model, file) = Launch();
        model.name = "#LuckyFalcon";
        model.cash = 10f;
        model.level = 3;
        model.Save();
        file.BeforeReplace = () => throw new ProcessKilled();

        model.cash = 20f;
        Assert.Throws<ProcessKilled>(model.Save);

        var (relaunched, _) = Launch();
        Assert.False(relaunched.isNewPlayer);
        Assert.Equal("#LuckyFalcon", relaunched.name);
        Assert.Equal(10f, relaunched.cash);
        Assert.Equal(3, relaunched.level);
    }

    [Fact]
    public void RefusedWriteIsLoggedKeepsTheRecordAndTheNextSaveWritesIt()
    {
        var (model, file) = Launch();
        model.name = "#P";
        model.cash = 10f;
        model.Save();
        file.BeforeReplace = () => throw new IOException("No space left on device");

        model.cash = 25f;
        model.Save();

        Assert.Contains(Log.LinesAt(LogLevel.Error), l => l.StartsWith("Could not write the local save", StringComparison.Ordinal));
        Assert.Equal(25f, model.cash);
        Assert.Equal(10f, Launch().model.cash);

        // Cash is not set again: the model still holds 25, and the save made for the new hands
        // value writes it too.
        file.BeforeReplace = null;
        model.hands = 3;
        model.Save();

        var (relaunched, _) = Launch();
        Assert.Equal(25f, relaunched.cash);
        Assert.Equal(3, relaunched.hands);
    }
}
