using System.Collections;
using System.Diagnostics;
using System.Globalization;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The store of the desktop build, behaving as a platform store's sandbox does: it starts after a short delay and
/// lists the catalogue's products priced in the region's currency; a purchase asks the player on the store's own
/// confirmation sheet and, once confirmed, is written to the ledger as pending before it is answered; the game
/// finishes it after crediting. Transactions left pending by an earlier run are handed over with the next start.
/// No money ever moves. <see cref="mode"/> picks the behaviour to see: a working store, one that never starts, one
/// that declines every purchase, or a slow one.
/// </summary>
public sealed class TestStore : IStorePackage
{
    public const float START_SECONDS = 1f;
    public const float PROCESS_SECONDS = 0.4f;
    public const float SLOW_SECONDS = 6f;

    public const string OFFLINE_MESSAGE = "The store cannot be reached.";
    public const string NOT_STARTED_MESSAGE = "The store has not started.";
    public const string UNKNOWN_PRODUCT_MESSAGE = "The store does not sell this product.";
    public const string BUSY_MESSAGE = "Another purchase is waiting for confirmation.";
    public const string CANCELLED_MESSAGE = "The player cancelled the purchase.";
    public const string DECLINED_MESSAGE = "The payment was declined.";

    private readonly Func<IReadOnlyList<StoreCatalogItem>> _catalogue;
    private readonly StoreLedger _ledger;
    private readonly CultureInfo _culture;
    private readonly ILog _log;
    private readonly SceneObject _host;
    private readonly Dictionary<string, (StoreCatalogItem item, StoreProduct product)> _products = new(StringComparer.Ordinal);
    private bool _started;
    private Action<StorePurchaseResult>? _waiting;
    private string? _asked;
    private long _sequence;

    /// <param name="catalogue">Read when the store starts, as a store reads its console's products.</param>
    /// <param name="culture">The operating system's culture, whose region picks the currency and the price format.</param>
    public TestStore(Stage stage, Func<IReadOnlyList<StoreCatalogItem>> catalogue, StoreLedger ledger, StoreMode mode, CultureInfo culture, ILog log)
    {
        _catalogue = catalogue;
        _ledger = ledger;
        _culture = culture;
        _log = log;
        this.mode = mode;
        // The store's own object on the stage: it runs the store's delays and holds the sheet.
        _host = stage.root.CreateChild("TestStore");
        sheet = new StoreSheet(_host);
        sheet.buy += Confirm;
        sheet.cancel += Cancel;
    }

    public StoreMode mode { get; }

    public StoreSheet sheet { get; }

    /// <summary>The currency and format the store settled on when it started; null before.</summary>
    public StoreRegion? region { get; private set; }

    /// <summary>The transactions answered and not yet finished, as the ledger holds them.</summary>
    public IReadOnlyList<StorePurchase> pendingTransactions => _ledger.pending;

    /// <summary>Where a damaged ledger found at the start was set aside, or null.</summary>
    public string? keptAsideLedger => _ledger.keptAsidePath;

    private float answerSeconds => mode == StoreMode.Slow ? SLOW_SECONDS : PROCESS_SECONDS;

    public void Initialize(Action<StoreInitResult> done)
    {
        var asked = Stopwatch.StartNew();
        After(mode == StoreMode.Slow ? SLOW_SECONDS : START_SECONDS, () => done(Start(asked.Elapsed)));
    }

    private StoreInitResult Start(TimeSpan waited)
    {
        if (mode == StoreMode.Offline)
        {
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"Test store in Offline mode: not started ({waited.TotalMilliseconds:F0} ms)."));
            return StoreInitResult.Failed(OFFLINE_MESSAGE);
        }
        var items = _catalogue();
        region = StoreRegion.For(_culture, items.SelectMany(i => i.prices.Keys).Distinct());
        _products.Clear();
        foreach (var item in items)
        {
            if (!item.prices.TryGetValue(region.isoCurrencyCode, out var price))
                continue;
            _products[item.productName] = (item, new StoreProduct(item.productName, item.title, item.value, region.Format(price), price,
                region.isoCurrencyCode));
        }
        _ledger.Load();
        _started = true;
        var pending = _ledger.pending;
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Test store started in {mode} mode after {waited.TotalMilliseconds:F0} ms: ") +
                  $"{_products.Count} products in {region.isoCurrencyCode}" +
                  (pending.Count > 0 ? $", {pending.Count} purchases pending from an earlier run." : "."));
        return new StoreInitResult(true, "", [.. _products.Values.Select(p => p.product)], pending);
    }

    public void Purchase(string productName, Action<StorePurchaseResult> done)
    {
        string? refusal = null;
        if (!_started)
            refusal = NOT_STARTED_MESSAGE;
        else if (_waiting != null)
            refusal = BUSY_MESSAGE;
        else if (!_products.ContainsKey(productName))
            refusal = UNKNOWN_PRODUCT_MESSAGE;
        if (refusal != null)
        {
            After(0, () => done(StorePurchaseResult.Failed(refusal)));
            return;
        }
        _waiting = done;
        _asked = productName;
        var product = _products[productName].product;
        // Over everything the game has put on the stage since the store was made.
        _host.SetAsLastSibling();
        sheet.Ask(TitleOf(productName), product.localizedPriceString);
    }

    public void FinishTransaction(string transactionId) => _ledger.MarkFinished(transactionId);

    private string TitleOf(string productName) => _products[productName].item.title;

    private void Confirm()
    {
        if (_waiting == null || _asked == null)
            return;
        sheet.ShowProcessing();
        var productName = _asked;
        After(answerSeconds, () => Answer(productName));
    }

    private void Cancel()
    {
        sheet.Hide();
        Deliver(StorePurchaseResult.Failed(CANCELLED_MESSAGE));
    }

    private void Answer(string productName)
    {
        sheet.Hide();
        if (mode == StoreMode.Decline)
        {
            Deliver(StorePurchaseResult.Failed(DECLINED_MESSAGE));
            return;
        }
        var product = _products[productName].product;
        var purchase = new StorePurchase(NewTransactionId(), productName, product.isoCurrencyCode, product.price);
        try
        {
            _ledger.RecordPending(purchase);
        }
        catch (IOException e)
        {
            // Without its pending record a purchase could be lost, so none is made.
            _log.Error($"The test store could not record a purchase of {productName} ({e.Message}); nothing was bought.");
            Deliver(StorePurchaseResult.Failed(e.Message));
            return;
        }
        Deliver(new StorePurchaseResult(true, "", purchase));
    }

    private void Deliver(StorePurchaseResult result)
    {
        var done = _waiting;
        _waiting = null;
        _asked = null;
        done?.Invoke(result);
    }

    private string NewTransactionId() =>
        string.Create(CultureInfo.InvariantCulture, $"test-{Guid.NewGuid():N}-{++_sequence}");

    /// <summary>Runs <paramref name="answer"/> on the frame thread after <paramref name="seconds"/> of stage time, never at once.</summary>
    private void After(float seconds, Action answer) => _host.StartRoutine(Wait(seconds, answer));

    private static IEnumerator Wait(float seconds, Action answer)
    {
        yield return null;
        if (seconds > 0)
            yield return new WaitForSeconds(seconds);
        answer();
    }
}
