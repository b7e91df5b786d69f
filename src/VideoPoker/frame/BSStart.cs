/*
 * Drives the boot as a state run by `FSM`, with `HandleEvent` choosing its branch from the event
 * record on the `BootstrapCtrl`. `START` sends the `LocalStart` steps through `BootStep.RunAll`,
 * which logs each line before its work, and keeps this state. `BACKEND_READY` dispatches to the
 * sync, jackpot and tournament signals, then returns the state that takes over. The injected
 * properties must be filled first, as they are used without null checks.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The first state of the boot: performs the local start (everything that works from the local save alone) and,
/// when the backend is ready, starts the systems that need it and hands over to <see cref="BSComplete"/>.
/// </summary>
public sealed class BSStart : IFSMState, IBSStart
{
    public const string ANALYTICS_LINE = "Initializing analytics...";
    public const int FRAME_RATE = 60;
    public const int TWEEN_CAPACITY = 500;
    public const int SEQUENCE_CAPACITY = 125;
    /// <summary>
    /// Built from the two capacities so the log follows them: "Setting tween capacity to 500 tweens
    /// and 125 sequences...".
    /// </summary>
    public static readonly string TWEEN_LINE = $"Setting tween capacity to {TWEEN_CAPACITY} tweens and {SEQUENCE_CAPACITY} sequences...";

    [Inject] public BootstrapInitiatedSignal bootstrapInitiatedSignal { get; set; } = null!;
    [Inject] public LobbySignal lobbySignal { get; set; } = null!;
    [Inject] public DailyBonusSignal dailyBonusSignal { get; set; } = null!;
    [Inject] public SyncSignal syncSignal { get; set; } = null!;
    [Inject] public JackpotSignal jackpotSignal { get; set; } = null!;
    [Inject] public FreeCashSignal freeCashSignal { get; set; } = null!;
    [Inject] public AdSignal adSignal { get; set; } = null!;
    [Inject] public TournamentSignal tournamentSignal { get; set; } = null!;
    [Inject] public IConnectBackendTool connectBackendTool { get; set; } = null!;
    [Inject] public ILoadPlayerTool loadPlayerTool { get; set; } = null!;
    [Inject] public ILoadShopTool loadShopTool { get; set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;
    [Inject] public IAppServices app { get; set; } = null!;
    [Inject] public TweenEngine tweens { get; set; } = null!;

    /// <summary>
    /// Null makes `FSM` leave the container as it is, so if a step dispatches `BACKEND_READY`
    /// synchronously, the nested move to `bsComplete` survives the outer `START`.
    /// </summary>
    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var boot = (BootstrapCtrl)ctrl;
        switch (boot.ctrlData.evt)
        {
            // `RunAll` catches nothing: an exception in one step skips the steps after it.
            case BootstrapEvent.START:
                BootStep.RunAll(log, LocalStart());
                return null;
            case BootstrapEvent.BACKEND_READY:
                StartBackendSystems();
                // The cast is needed because `bsComplete` is typed `IBSComplete`, while `FSM`
                // stores an `IFSMState`.
                return (IFSMState)boot.bsComplete;
            // `APP_RETURN_FROM_BACKGROUND` lands here, so a return before the backend is ready
            // neither reconnects nor reopens the daily bonus.
            default:
                return null;
        }
    }

    /// <summary>The local start in its fixed order; the lobby comes before the backend connection.</summary>
    private IEnumerable<BootStep> LocalStart() =>
    [
        new(ANALYTICS_LINE, analyticsService.Initialize),
        new("Setting frame rate...", () => app.TargetFrameRate = FRAME_RATE),
        new(TWEEN_LINE, () => tweens.SetCapacity(TWEEN_CAPACITY, SEQUENCE_CAPACITY)),
        new("Bootstrapping Video Poker...", bootstrapInitiatedSignal.Dispatch),
        new("Loading local data...", loadPlayerTool.Load),
        new("Ready to render lobby...", () => lobbySignal.Dispatch(new LobbyEvtData(LobbyEvent.LOAD))),
        new("Processing daily bonus...", () => dailyBonusSignal.Dispatch(new DailyBonusEvtData(DailyBonusEvent.OPEN))),
        new("Connecting to server...", connectBackendTool.Connect),
        new("Getting shop data...", loadShopTool.Init),
        new("Init ads system", () => adSignal.Dispatch(new AdEvtData(AdEvent.INITIALIZE))),
        new("Booting free cash system...", () => freeCashSignal.Dispatch(new FreeCashEvtData(FreeCashEvent.LAUNCH_TICKER))),
    ];

    /// <summary>
    /// Runs before `HandleEvent` returns, so the container still holds this state during these
    /// dispatches; an exception here prevents the handover.
    /// </summary>
    private void StartBackendSystems()
    {
        syncSignal.Dispatch(new SyncEvtData(SyncEvent.START));
        jackpotSignal.Dispatch(new JackpotEvtData(JackpotCtrlEvent.BACKEND_READY));
        tournamentSignal.Dispatch(new TournamentEvtData(TournamentEvent.BACKEND_READY));
    }
}
