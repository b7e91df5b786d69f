using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;
using brinmoor.videopoker.tests.table;

namespace brinmoor.videopoker.tests.bonuses;

/// <summary>
/// The headless game with its real dialogs, recording the offers requested, the lobby's cash texts and the
/// analytics reports in one timeline. A second game can run on the save of a first, a later day, as a relaunch.
/// </summary>
public sealed class BonusGame : IDisposable
{
    public readonly HeadlessGame game = new();
    public readonly Timeline timeline = new();
    public readonly MemorySaveFile save;

    public BonusGame(BonusGame? relaunchOf = null, TimeSpan? later = null)
    {
        save = relaunchOf?.save ?? game.saveFile;
        if (relaunchOf != null)
            game.clock.UtcNow = relaunchOf.game.clock.UtcNow + (later ?? TimeSpan.Zero);
        game.Before(injector =>
        {
            injector.RebindInstance<ISaveFile>(save);
            injector.RebindInstance(RecordingAnalytics.Create(timeline));
            injector.Get<UpdateCashSignal>().AddListener(text => timeline.Add("UpdateCash", text));
            injector.Get<OfferSignal>().AddListener(e => timeline.Add($"» Offer {e.evt} {e.context}"));
        });
    }

    public BonusGame Start()
    {
        game.Start();
        return this;
    }

    public StageDriver driver => game.driver;
    public IPlayerModel player => game.Get<IPlayerModel>();
    public IFSMState? state => game.Get<FSMStateContainer<DailyBonusCtrl>>().state;
    public DailyBonusView dialog => View<DailyBonusView>();
    public CashAnimView cashAnim => View<CashAnimView>();
    public GetMoreCashView getMoreCash => View<GetMoreCashView>();

    public List<string> offers => timeline.Only("» Offer OPEN Launch", "» Offer OPEN OutOfCoinsGame", "» Offer OPEN OutOfCoinsTournament", "» Offer OPEN CashBar");

    public T View<T>() where T : Component =>
        game.stage.root.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);

    /// <summary>Waits for the whole opening sequence, then taps collect.</summary>
    public BonusGame Collect()
    {
        driver.Advance(3f);
        driver.Click(dialog.actionButton.gameObject);
        return this;
    }

    /// <summary>Waits until continue can be tapped, then taps it.</summary>
    public BonusGame Continue()
    {
        driver.Advance(CashAnimView.LABEL_FADE_AT + CashAnimView.LABEL_FADE_SECONDS);
        driver.Click(cashAnim.continueBtn.gameObject);
        return this;
    }

    public void Dispose() => game.Dispose();
}
