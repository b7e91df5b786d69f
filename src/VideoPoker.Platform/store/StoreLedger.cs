using System.Text.Json;
using System.Text.Json.Serialization;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The test store's record of its transactions, in one JSON file in the data folder. A transaction is written as
/// pending before the store answers the purchase and marked finished once the game has credited it, so a purchase
/// answered but never credited (the game closed or killed in between) is still there at the next start. Every write
/// goes to a temporary copy flushed to the disk and then renamed over the file, so a crash leaves the old ledger or
/// the new one, never half of either. A damaged file is set aside under a new name with an error line, never
/// deleted or overwritten: the transactions in it can still be recovered by hand.
/// </summary>
public sealed class StoreLedger
{
    /// <summary>Finished transactions kept for the record; pending ones are always kept.</summary>
    public const int FINISHED_KEPT = 100;

    private const string PENDING = "pending";
    private const string FINISHED = "finished";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly ILog _log;
    private readonly IClock _clock;
    private List<Entry> _entries = [];

    public StoreLedger(string path, ILog log, IClock clock)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _clock = clock;
    }

    public string FilePath { get; }

    public string TempPath => FilePath + ".tmp";

    /// <summary>Where the last damaged ledger was set aside, or null when none was found.</summary>
    public string? keptAsidePath { get; private set; }

    /// <summary>The transactions answered but not yet finished, oldest first.</summary>
    public IReadOnlyList<StorePurchase> pending =>
        [.. _entries.Where(e => e.state == PENDING).Select(e => e.ToPurchase())];

    /// <summary>Reads the file: a missing one is an empty ledger; a damaged one is set aside and reported.</summary>
    public void Load()
    {
        _entries = [];
        if (File.Exists(TempPath) && FileSafety.TryDelete(TempPath))
            _log.Warning($"Removed {TempPath}: a ledger write that was interrupted before it completed.");
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            _log.Error($"The store ledger {FilePath} cannot be read ({e.Message}); its pending purchases wait for the next start.");
            return;
        }
        if (Parse(bytes, out var problem) is { } entries)
        {
            _entries = entries;
            return;
        }
        try
        {
            keptAsidePath = FileSafety.SetAside(FilePath, _clock.UtcNow);
            _log.Error($"The store ledger {FilePath} is damaged ({problem}); kept as {keptAsidePath}. " +
                       "Purchases pending in it are not delivered again by themselves; they can be recovered from that file.");
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            _log.Error($"The store ledger {FilePath} is damaged ({problem}) and could not be set aside ({e.Message}).");
        }
    }

    /// <summary>Writes the transaction as pending; throws <see cref="IOException"/> when it cannot be written.</summary>
    public void RecordPending(StorePurchase purchase)
    {
        var entry = Entry.Of(purchase, _clock.UtcNow);
        _entries.Add(entry);
        try
        {
            Write();
        }
        catch (IOException)
        {
            _entries.Remove(entry);
            throw;
        }
    }

    /// <summary>
    /// Marks the transaction finished. An unknown or already finished one changes nothing; a failed write is logged,
    /// and the transaction is then handed over again at the next start (the game knows it credited it).
    /// </summary>
    public void MarkFinished(string transactionId)
    {
        var entry = _entries.Find(e => e.transactionId == transactionId && e.state == PENDING);
        if (entry == null)
            return;
        entry.state = FINISHED;
        entry.finishedUtc = _clock.UtcNow;
        var finished = _entries.Where(e => e.state == FINISHED).ToList();
        foreach (var old in finished.Take(Math.Max(0, finished.Count - FINISHED_KEPT)))
            _entries.Remove(old);
        try
        {
            Write();
        }
        catch (IOException e)
        {
            _log.Error($"The store ledger could not mark {transactionId} finished ({e.Message}); it is handed over again at the next start.");
        }
    }

    private void Write()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new LedgerFile { transactions = _entries }, Json);
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (folder != null)
                FileSafety.CreateOwnerOnlyFolder(folder);
            FileSafety.WriteDurably(TempPath, bytes, ownerOnly: true);
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            FileSafety.TryDelete(TempPath);
            throw e as IOException ?? new IOException($"Writing the store ledger {FilePath} was refused ({e.Message}).", e);
        }
    }

    private static List<Entry>? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            var file = JsonSerializer.Deserialize<LedgerFile>(bytes, Json);
            if (file?.transactions is not { } entries)
            {
                problem = "no transaction list";
                return null;
            }
            foreach (var e in entries)
            {
                if (string.IsNullOrEmpty(e.transactionId) || string.IsNullOrEmpty(e.productName) || e.state is not (PENDING or FINISHED))
                {
                    problem = $"transaction '{e.transactionId}' lacks its id, product or state";
                    return null;
                }
            }
            return entries;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private sealed class LedgerFile
    {
        public List<Entry>? transactions { get; set; }
    }

    private sealed class Entry
    {
        public string transactionId { get; set; } = "";
        public string productName { get; set; } = "";
        public string isoCurrencyCode { get; set; } = "";
        public int price { get; set; }
        public string state { get; set; } = PENDING;
        public DateTime createdUtc { get; set; }
        public DateTime? finishedUtc { get; set; }

        public static Entry Of(StorePurchase p, DateTime now) => new()
        {
            transactionId = p.transactionId,
            productName = p.productName,
            isoCurrencyCode = p.isoCurrencyCode,
            price = p.price,
            createdUtc = now,
        };

        public StorePurchase ToPurchase() => new(transactionId, productName, isoCurrencyCode, price);
    }
}
