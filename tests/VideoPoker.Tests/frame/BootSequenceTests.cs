/*
 * Checks the order of the boot steps and how the boot state machine reacts to later events.
 * GameWithTimeline writes signal dispatches into the game's own log, so a single list shows how
 * steps and signals interleave. Start leaves the machine in BSStart, and BACKEND_READY moves it to
 * BSComplete; Send delivers such events and BootState reads the result. Tests about later events
 * clear the log after the setup, so that the expected lines cover just the events under test.
 */
namespace brinmoor.videopoker.tests.frame;

public class BootSequenceTests
{
    /// <summary>Log lines and signal dispatches in the one order they happened ("» Lobby LOAD" marks a dispatch).</summary>
    private static HeadlessGame GameWithTimeline()
    {
        var game = new HeadlessGame();
        var timeline = game.log;
        // The listeners must be in place before Start runs, because most of the recorded signals
        // are dispatched during it.
        return game.Before(injector =>
        {
            injector.Get<BootstrapInitiatedSignal>().AddListener(() => timeline.Info("» BootstrapInitiated"));
            injector.Get<LobbySignal>().AddListener(e => timeline.Info("» Lobby " + e.evt));
            injector.Get<DailyBonusSignal>().AddListener(e => timeline.Info("» DailyBonus " + e.evt));
            injector.Get<AdSignal>().AddListener(e => timeline.Info("» Ad " + e.evt));
            injector.Get<FreeCashSignal>().AddListener(e => timeline.Info("» FreeCash " + e.evt));
            injector.Get<SyncSignal>().AddListener(e => timeline.Info("» Sync " + e.evt));
            injector.Get<JackpotSignal>().AddListener(e => timeline.Info("» Jackpot " + e.evt));
            injector.Get<TournamentSignal>().AddListener(e => timeline.Info("» Tournament " + e.evt));
        });
    }

    private static void Send(HeadlessGame game, BootstrapEvent evt) =>
        game.Get<BootstrapSignal>().Dispatch(new BoostStrapEvtData(evt));

    /// <summary>
    /// The current state is kept in a container bound per controller type, so this reads the boot
    /// machine's state and no other.
    /// </summary>
    private static IFSMState? BootState(HeadlessGame game) => game.Get<FSMStateContainer<BootstrapCtrl>>().state;

    [Fact]
    public void StartRunsTheLocalStepsInOrderEachAfterItsLogLine()
    {
        var game = GameWithTimeline();
        // Starting from 30 makes the 60 checked at the end a value that the boot itself must have
        // set.
        game.app.TargetFrameRate = 30;

        game.Start();

        Assert.Equal(
        [
            BSStart.ANALYTICS_LINE,
            "Analytics initialized.",
            "Setting frame rate...",
            BSStart.TWEEN_LINE,
            "Bootstrapping Video Poker...",
            "» BootstrapInitiated",
            "Loading local data...",
            "Ready to render lobby...",
            "» Lobby LOAD",
            "Processing daily bonus...",
            "» DailyBonus OPEN",
            "Connecting to server...",
            "Getting shop data...",
            "Init ads system",
            "» Ad INITIALIZE",
            "Booting free cash system...",
            "» FreeCash LAUNCH_TICKER",
        ], game.log.Lines);
        // The local steps alone do not finish the boot: the machine stays in BSStart until the
        // backend reports ready.
        Assert.IsType<BSStart>(BootState(game));
        Assert.Equal(60, game.app.TargetFrameRate);
    }

    [Fact]
    public void BackendReadyStartsTheBackendSystemsOnceEvenWhenItComesTwice()
    {
        var game = GameWithTimeline().Start();
        game.log.Clear();

        Send(game, BootstrapEvent.BACKEND_READY);
        // The first event has already moved the machine to BSComplete, where a repeat is ignored;
        // otherwise the three lines would appear twice.
        Send(game, BootstrapEvent.BACKEND_READY);

        Assert.Equal(["» Sync START", "» Jackpot BACKEND_READY", "» Tournament BACKEND_READY"], game.log.Lines);
        Assert.IsType<BSComplete>(BootState(game));
    }

    [Fact]
    public void ReturnFromBackgroundBeforeTheBackendWasReadyDoesNothing()
    {
        var game = GameWithTimeline().Start();
        game.log.Clear();

        // In BSStart a return is ignored, so the daily bonus opened during the start is not
        // offered a second time.
        Send(game, BootstrapEvent.APP_RETURN_FROM_BACKGROUND);

        Assert.Empty(game.log.Lines);
        Assert.IsType<BSStart>(BootState(game));
    }

    [Fact]
    public void ReturnFromBackgroundAfterTheBackendWasReadyOffersTheDailyBonusAgain()
    {
        var game = GameWithTimeline().Start();
        Send(game, BootstrapEvent.BACKEND_READY);
        game.log.Clear();

        Send(game, BootstrapEvent.APP_RETURN_FROM_BACKGROUND);
        // A START sent after completion adds no lines and leaves the state alone, so the local
        // steps cannot run again.
        Send(game, BootstrapEvent.START);

        Assert.Equal(["Resume reconnecting to server...", "Popping daily bonus...", "» DailyBonus OPEN"], game.log.Lines);
        Assert.IsType<BSComplete>(BootState(game));
    }

    [Fact]
    public void BrokenDataFileStopsTheStart()
    {
        var game = GameWithTimeline();
        // A syncSeconds of 0 is refused when the data is read, and the exception names the file at
        // fault. The missing log line shows that the start stopped before bootstrapping.
        game.dataFiles = new EditedDataFiles().Set("settings.json", "syncSeconds", "0");

        var error = Assert.Throws<DataFileException>(() => game.Start());

        Assert.Equal("settings.json", error.File);
        Assert.DoesNotContain("Bootstrapping Video Poker...", game.log.Lines);
    }
}
