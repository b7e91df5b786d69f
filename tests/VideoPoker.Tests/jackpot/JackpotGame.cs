using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.jackpot;

/// <summary>
/// The headless game of a returning player with the jackpot's display signals recorded. The clock is manual:
/// a test moves <see cref="HeadlessGame.clock"/> and runs <see cref="Tick"/> for the jackpot's next second.
/// </summary>
public sealed class JackpotGame : IDisposable
{
    public readonly HeadlessGame game = new();
    public readonly List<List<JackpotEvent>> tickerData = new();
    public readonly List<VDJackpotTicker> counter = new();
    public readonly List<List<JackpotEvent>> winners = new();
    public readonly List<float> jackpotAnims = new();
    public readonly List<VDCashAnim> cashAnims = new();
    public readonly List<BackendState> alerts = new();

    public JackpotGame(Dictionary<string, SaveValue>? save = null, IDataFileReader? data = null, DateTime? startUtc = null)
    {
        if (data is not null)
            game.dataFiles = data;
        if (startUtc is { } at)
            game.clock.UtcNow = at;
        game.saveFile.Save(save ?? ReturningPlayerSave.CollectedToday(game));
        game.Before(injector =>
        {
            injector.Get<UpdateTickerDataSignal>().AddListener(tickerData.Add);
            injector.Get<JackpotTickSignal>().AddListener(counter.Add);
            injector.Get<ShowWinnersSignal>().AddListener(winners.Add);
            injector.Get<DisplayJackpotAnimSignal>().AddListener(jackpotAnims.Add);
            injector.Get<DisplayCashAnimSignal>().AddListener(cashAnims.Add);
            injector.Get<BackendAlertSignal>().AddListener(alerts.Add);
        });
        game.Start();
    }

    public IJackpotModel model => game.Get<IJackpotModel>();
    public IJackpotCalcTool calc => game.Get<IJackpotCalcTool>();
    public JackpotSO config => model.config;
    public IPlayerModel player => game.Get<IPlayerModel>();
    public IFSMState? state => game.Get<FSMStateContainer<JackpotCtrl>>().state;
    public int now => game.Get<ITimeUtil>().GetCurrentTimestampLocal();
    public int today => calc.GetTodayTimestamp();

    /// <summary>What the save holds under the jackpot's key.</summary>
    public string? stored
    {
        get
        {
            var values = game.saveFile.Load();
            return values.TryGetValue(JackpotModel.KEY_JACKPOT_EVENTS, out var v) ? v.Text : null;
        }
    }

    /// <summary>Lets the backend answer the login: the jackpot starts and its first tick runs.</summary>
    public JackpotGame Ready()
    {
        game.SettleBackend();
        Assert.IsType<JSReady>(state);
        return this;
    }

    /// <summary>Runs the stage for one second: the jackpot ticks once.</summary>
    public JackpotGame Tick()
    {
        game.driver.Advance(JSStart.TICK_SECONDS);
        return this;
    }

    public JackpotGame Send(JackpotCtrlEvent evt)
    {
        game.Get<JackpotSignal>().Dispatch(new JackpotEvtData(evt));
        return this;
    }

    /// <summary>Puts the clock at <paramref name="secondsAfterMidnight"/> of today's local date.</summary>
    public JackpotGame At(int secondsAfterMidnight)
    {
        var local = game.clock.LocalNow.Date.AddSeconds(secondsAfterMidnight);
        game.clock.UtcNow = DateTime.SpecifyKind(local - game.clock.LocalOffset, DateTimeKind.Utc);
        return this;
    }

    /// <summary>Replaces today's events with wins at the given seconds after local midnight, each won 100.</summary>
    public JackpotGame Events(params int[] secondsAfterMidnight)
    {
        model.events = [.. secondsAfterMidnight.Select((s, i) => new JackpotEvent
        {
            timestamp = today + s, winAmt = 100, avatarId = 1, name = "#Bot" + i, gameTitle = "Jacks or Better",
        })];
        model.Save();
        return this;
    }

    public void Dispose() => game.Dispose();
}
