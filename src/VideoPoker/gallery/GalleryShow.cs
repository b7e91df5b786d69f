using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One run of a gallery entry on a game the host starts: <see cref="Prepare"/> goes into the root's overrides
/// (it writes the entry's sample player as the save, rigs the deck and, for an offline scene, takes the network
/// away before the boot), <see cref="Run"/> is the script the host steps outside the stage's tick once the game is
/// on the stage. The script brings the scene up, then waits until it has settled: the backend ready or given up,
/// and no opening or count-up still running.
/// The entries drive the game through this: its signals and models, the rigged deck and presses on named buttons.
/// </summary>
public sealed class GalleryShow(GalleryEntry entry, DataObjects data)
{
    /// <summary>Longest wait for one thing the game should do on its own, in stage seconds.</summary>
    public const float STEP_SECONDS = 8f;

    private Injector? _injector;
    private StageDriver? _driver;

    public GalleryEntry entry { get; } = entry;

    /// <summary>The deck the game deals from: queue cards on it before a deal or draw.</summary>
    public RiggedDeck deck { get; private set; } = null!;

    public Injector injector => _injector ?? throw new InvalidOperationException("The gallery scene has not started.");

    public StageDriver driver => _driver ?? throw new InvalidOperationException("The gallery scene has not started.");

    public T Get<T>() where T : class => injector.Get<T>();

    /// <summary>After the game's bindings, before the boot: the sample player's save and the rigged deck.</summary>
    public void Prepare(Injector gameInjector)
    {
        _injector = gameInjector;
        var save = gameInjector.Get<ISaveFile>();
        save.Save(entry.player?.ToSave(data, gameInjector.Get<IClock>()) ?? new Dictionary<string, SaveValue>());
        deck = new RiggedDeck(gameInjector.Get<IRandomSource>());
        gameInjector.RebindInstance<ICardDeckModel>(deck);
        if (entry.offline)
            gameInjector.RebindInstance<INetworkReachability>(new NoNetwork());
    }

    /// <summary>Brings the entry's scene up and waits for it to settle; a step that cannot be done throws.</summary>
    public IEnumerator Run(StageDriver stageDriver)
    {
        _driver = stageDriver;
        yield return Settle();
        yield return CloseLaunchOffer();
        yield return entry.show(this);
        if (entry.settles)
            yield return Settle();
    }

    /// <summary>Lets <paramref name="seconds"/> of stage time pass.</summary>
    public IEnumerator Wait(float seconds)
    {
        var until = driver.stage.time + seconds;
        while (driver.stage.time < until)
            yield return null;
    }

    /// <summary>On the days of the launch offer, closes it (which opens nothing), so every scene starts from the quiet lobby.</summary>
    private IEnumerator CloseLaunchOffer()
    {
        if (Get<FSMStateContainer<OfferCtrl>>().state is not OfferOpen)
            yield break;
        Get<OfferSignal>().Dispatch(new OfferEvtData(OfferEvt.CLOSE) { context = OfferContext.Launch });
        yield return Settle();
    }

    /// <summary>Waits until the start-up has completed and no animation that ends by itself is still running.</summary>
    public IEnumerator Settle() => Settling.Until(driver.stage, Get<IBackendModel>(), $"The gallery scene {entry.name}");

    /// <summary>Waits until <paramref name="done"/> holds; throws with <paramref name="what"/> after <see cref="STEP_SECONDS"/>.</summary>
    public IEnumerator Await(Func<bool> done, string what)
    {
        var until = driver.stage.time + STEP_SECONDS;
        while (!done())
        {
            if (driver.stage.time > until)
                throw new InvalidOperationException($"Gallery scene {entry.name}: still waiting for {what}.");
            yield return null;
        }
    }

    /// <summary>A real pointer press and release on the named button; throws when it is hidden or covered.</summary>
    public void Click(string name) => driver.Click(name);

    public bool Visible(string name) => driver.IsVisible(name);

    public bool Interactable(string name) =>
        driver.TryFind(name) is { activeInHierarchy: true } o && o.GetComponent<Button>() is { interactable: true };

    /// <summary>A network that never reaches anything, for the scenes that show the game offline.</summary>
    private sealed class NoNetwork : INetworkReachability
    {
        public bool IsReachable => false;
    }
}
