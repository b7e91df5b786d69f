/*
 * Drives a state machine whose controllers last for one dispatch and checks which state sees each
 * event and which is current afterwards. Send dispatches event data on the signal, the command
 * binder runs a ToyCtrl for it, and that controller builds an FSM which passes the event to a
 * state; the state answers with the next state or null. What must survive between dispatches sits
 * outside the controller: the current state in the container and the record in the Journal, both
 * reached through one injector.
 */
namespace brinmoor.videopoker.tests.frame;

/// <summary>A two-state machine (Idle, Busy) driven through a command signal, the way every controller runs.</summary>
public class ControllerMachineTests
{
    public enum ToyEvent { PING, GO, STOP, GO_NESTED }

    public sealed class ToyEvtData(ToyEvent evt)
    {
        public ToyEvent evt = evt;
    }

    public sealed class ToySignal : CommandSignal<ToyEvtData>;

    /// <summary>
    /// Empty interfaces that serve as binding keys, so the controller asks for a state without
    /// naming its class. The casts to IFSMState hold only while the bound classes derive from it.
    /// </summary>
    public interface IToyIdle;
    public interface IToyBusy;

    /// <summary>Records every controller object and every event each state saw.</summary>
    public sealed class Journal
    {
        public readonly List<ToyCtrl> ctrls = new();
        public readonly List<string> handled = new();
    }

    public sealed class ToyIdle : IFSMState, IToyIdle
    {
        [Inject] public Journal journal { get; set; } = null!;
        [Inject] public ToySignal toySignal { get; set; } = null!;

        public override IFSMState? HandleEvent(IFSMCtrl ctrl)
        {
            var toy = (ToyCtrl)ctrl;
            journal.handled.Add("idle:" + toy.evtData.evt);
            switch (toy.evtData.evt)
            {
                case ToyEvent.GO:
                    return (IFSMState)toy.busy;
                case ToyEvent.GO_NESTED:
                    // Hands over by dispatching its own signal; the nested step's result must stand.
                    toySignal.Dispatch(new ToyEvtData(ToyEvent.GO));
                    // By now a second controller has taken idle's GO branch and made busy current.
                    // Null requests no transition, so the outer step leaves busy in place.
                    return null;
                default:
                    return null;
            }
        }
    }

    public sealed class ToyBusy : IFSMState, IToyBusy
    {
        [Inject] public Journal journal { get; set; } = null!;

        public override IFSMState? HandleEvent(IFSMCtrl ctrl)
        {
            var toy = (ToyCtrl)ctrl;
            journal.handled.Add("busy:" + toy.evtData.evt);
            // STOP is the one way out of busy; PING, GO and GO_NESTED give null and keep it
            // current.
            return toy.evtData.evt == ToyEvent.STOP ? (IFSMState)toy.idle : null;
        }
    }

    public sealed class ToyCtrl : Command, IFSMCtrl
    {
        [Inject] public ToyEvtData evtData { get; set; } = null!;
        [Inject] public IToyIdle idle { get; set; } = null!;
        [Inject] public IToyBusy busy { get; set; } = null!;
        /// <summary>
        /// The container outlives this controller: where one dispatch leaves the state is where the
        /// next begins, and the test reads the same object through current.
        /// </summary>
        [Inject] public FSMStateContainer<ToyCtrl> stateContainer { get; set; } = null!;
        [Inject] public Journal journal { get; set; } = null!;

        public override void Execute()
        {
            journal.ctrls.Add(this);
            // Building the FSM is the whole step, as nothing is called on it afterwards. Idle is
            // the state that handles the event when none has been entered yet.
            _ = new FSM(this, stateContainer, (IFSMState)idle);
        }
    }

    private readonly Injector _injector = new();
    private readonly ToySignal _signal;

    public ControllerMachineTests()
    {
        // One shared Journal, so what states and controllers write is what the assertions read.
        _injector.BindSingleton<Journal>();
        _injector.Bind<IToyIdle, ToyIdle>();
        _injector.Bind<IToyBusy, ToyBusy>();
        var commands = new CommandBinder(_injector);
        commands.Bind<ToySignal, ToyCtrl>();
        _signal = _injector.Get<ToySignal>();
    }

    private Journal journal => _injector.Get<Journal>();
    private IFSMState? current => _injector.Get<FSMStateContainer<ToyCtrl>>().state;
    private void Send(ToyEvent evt) => _signal.Dispatch(new ToyEvtData(evt));

    /// <summary>
    /// GO is also recorded under idle, because the state that handles an event writes its entry
    /// before the transition it returns takes effect.
    /// </summary>
    [Theory]
    [InlineData(ToyEvent.PING)]
    [InlineData(ToyEvent.STOP)]
    [InlineData(ToyEvent.GO)]
    public void FirstEventIsHandledByTheDefaultState(ToyEvent first)
    {
        Send(first);

        Assert.Equal(["idle:" + first], journal.handled);
    }

    [Fact]
    public void UnhandledEventLeavesTheStateInPlace()
    {
        Send(ToyEvent.GO);
        var busy = current;

        Send(ToyEvent.PING);

        Assert.Same(busy, current);
        Assert.IsType<ToyBusy>(current);
    }

    [Fact]
    public void TwoDispatchesUseTwoControllersButOneCurrentState()
    {
        Send(ToyEvent.GO);
        Send(ToyEvent.PING);

        Assert.Equal(2, journal.ctrls.Count);
        // Different controller objects, yet the second event reaches busy, so the state cannot
        // have been kept in the controller.
        Assert.NotSame(journal.ctrls[0], journal.ctrls[1]);
        Assert.Equal(["idle:GO", "busy:PING"], journal.handled);
    }

    [Fact]
    public void IsStateActiveFollowsTheTransitions()
    {
        // Fetched before any event; the checks below work only if the controllers are later given
        // these same two instances.
        var idle = (ToyIdle)_injector.Get<IToyIdle>();
        var busy = (ToyBusy)_injector.Get<IToyBusy>();

        Send(ToyEvent.PING);
        Assert.True(idle.IsStateActive());
        Send(ToyEvent.GO);
        Assert.False(idle.IsStateActive());
        Send(ToyEvent.PING);
        Assert.True(busy.IsStateActive());
        Send(ToyEvent.STOP);

        Assert.False(busy.IsStateActive());
    }

    [Fact]
    public void StateDispatchingItsOwnSignalAndReturningNullKeepsTheNestedTransition()
    {
        Send(ToyEvent.GO_NESTED);

        Assert.Equal(["idle:GO_NESTED", "idle:GO"], journal.handled);
        Assert.IsType<ToyBusy>(current);
    }

    [Fact]
    public void SignalWithoutControllerDoesNothing()
    {
        // A second binder on the same injector registers a signal with no command, so the dispatch
        // has nothing to run and the journal stays empty.
        var commands = new CommandBinder(_injector);
        var lonely = commands.BindSignal<LonelySignal>();

        lonely.Dispatch(new ToyEvtData(ToyEvent.GO));

        Assert.Empty(journal.handled);
        Assert.Same(lonely, _injector.Get<LonelySignal>());
    }

    public sealed class LonelySignal : CommandSignal<ToyEvtData>;
}
