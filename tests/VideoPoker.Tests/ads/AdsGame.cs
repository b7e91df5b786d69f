using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.ads;

/// <summary>
/// The headless game of a returning player who has today's bonus, with the free-cash timer started
/// <c>startedAgo</c> seconds ago (null: never) and a privacy choice already made unless told otherwise. Time runs
/// with <see cref="Run"/>, which moves the clock and the frames together, as the real window does.
/// </summary>
public sealed class AdsGame : IDisposable
{
    public const int PERIOD = 3600;
    public const int TIMEOUT = 5;

    public readonly HeadlessGame game = new();

    public AdsGame(int? startedAgo, AdNetworkSettings? network = null, TrackingChoice choice = TrackingChoice.NotPersonalised,
        int period = PERIOD, int timeout = TIMEOUT, MemorySaveFile? save = null)
    {
        game.dataFiles = new EditedDataFiles()
            .Set("settings.json", "freeCashFreqSecs", period.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Set("settings.json", "adTimeoutSeconds", timeout.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (save != null)
        {
            game.saveFile.Save(save.Stored.ToDictionary());
        }
        else
        {
            var values = ReturningPlayerSave.CollectedToday(game);
            values[PlayerModel.KEY_CASH] = SaveValue.Of(100f);
            values[PlayerModel.KEY_TRACKING_CHOICE] = SaveValue.Of((int)choice);
            if (startedAgo is { } ago)
                values[PlayerModel.KEY_FREE_CASH_TIMESTAMP] = SaveValue.Of(Now - ago);
            game.saveFile.Save(values);
        }
        game.Before(injector => injector.RebindInstance(network ?? AdNetworkSettings.FILL));
        game.Start();
    }

    /// <summary>The local timestamp of the game's clock now.</summary>
    public int Now => (int)(game.clock.LocalNow - DateTime.UnixEpoch).TotalSeconds;

    public IPlayerModel player => game.Get<IPlayerModel>();
    public IFSMState? timer => game.Get<FSMStateContainer<FreeCashCtrl>>().state;
    public IFSMState? ads => game.Get<FSMStateContainer<AdCtrl>>().state;
    public SimulatedAdNetwork network => (SimulatedAdNetwork)game.Get<IAdNetwork>();
    public AdServiceTool adService => (AdServiceTool)game.Get<IAdServiceTool>();
    public FreeCashView button => View<FreeCashView>();
    public CashAnimView cashAnim => View<CashAnimView>();
    public IDFAView consent => View<IDFAView>();
    public StageDriver driver => game.driver;
    public IReadOnlyList<AnalyticsEvent> events => game.analytics.Events;

    public T View<T>() where T : Component =>
        game.stage.root.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);

    /// <summary>Runs frames for <paramref name="seconds"/>, the clock moving with them.</summary>
    public AdsGame Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / driver.frameSeconds - 1e-4f);
        // Rounded up to whole ticks, so sixty frames never leave the clock short of the second the routines count.
        var frame = TimeSpan.FromTicks((long)Math.Ceiling(driver.frameSeconds * TimeSpan.TicksPerSecond));
        for (var i = 0; i < frames; i++)
        {
            game.clock.Advance(frame);
            driver.Frame();
        }
        return this;
    }

    public AdsGame TapFreeCash()
    {
        driver.Click(button.button.gameObject);
        return this;
    }

    /// <summary>Waits until continue can be tapped on the cash animation, then taps it.</summary>
    public AdsGame Continue()
    {
        Run(CashAnimView.LABEL_FADE_AT + CashAnimView.LABEL_FADE_SECONDS);
        driver.Click(cashAnim.continueBtn.gameObject);
        return this;
    }

    public List<string> AdActions() =>
        [.. events.Where(e => e.Kind == AnalyticsService.KIND_AD).Select(e => (string)e["action"]!)];

    public void Dispose() => game.Dispose();
}
