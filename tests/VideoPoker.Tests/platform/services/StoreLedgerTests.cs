/*
 * Checks that pending store purchases are kept in a file and survive a restart. A test plays the
 * restart by building a second ledger on the same path and calling Load, which reads back what the
 * first one wrote. RecordPending and MarkFinished change the file as they go, so no closing call
 * is needed before the second ledger reads it.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class StoreLedgerTests : DiskTest
{
    /// <summary>
    /// Sales differ only by id, and a fresh one must equal by value the one read back from disk.
    /// </summary>
    private static StorePurchase Sale(string id) => new(id, "gamecash500", "USD", 299);

    [Fact]
    public void PendingTransactionsOutliveTheProcessUntilFinished()
    {
        var path = Temp.PathOf("data", "store-ledger.json");
        var first = new StoreLedger(path, Log, Clock);
        first.Load();
        first.RecordPending(Sale("a"));
        first.RecordPending(Sale("b"));
        first.MarkFinished("a");

        var next = new StoreLedger(path, Log, Clock);
        next.Load();

        Assert.Equal([Sale("b")], next.pending);
        Assert.False(File.Exists(next.TempPath));
        // Only the owner may read or write the ledger; Windows has no such mode to ask for.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void AWriteCutShortLeavesTheLastWholeLedgerAndItsTemporaryCopyIsRemoved()
    {
        var path = Temp.PathOf("store-ledger.json");
        var ledger = new StoreLedger(path, Log, Clock);
        ledger.Load();
        ledger.RecordPending(Sale("a"));
        // A crash after the temporary copy was started and before it replaced the ledger.
        File.WriteAllText(ledger.TempPath, "{ \"transactions\": [");

        var next = new StoreLedger(path, Log, Clock);
        next.Load();

        Assert.Equal([Sale("a")], next.pending);
        Assert.False(File.Exists(next.TempPath));
        // Stays null because the ledger itself was whole; only the temporary copy was cut short.
        Assert.Null(next.keptAsidePath);
    }

    [Fact]
    public void FinishingAnUnknownOrFinishedTransactionChangesNothing()
    {
        var path = Temp.PathOf("store-ledger.json");
        var ledger = new StoreLedger(path, Log, Clock);
        ledger.Load();
        ledger.RecordPending(Sale("a"));
        ledger.MarkFinished("a");
        // Taken after the first finish, so both the repeated and the unknown id are held against
        // the same text.
        var written = File.ReadAllText(path);

        ledger.MarkFinished("a");
        ledger.MarkFinished("zzz");

        Assert.Equal(written, File.ReadAllText(path));
        Assert.Empty(ledger.pending);
    }
}
