namespace brinmoor.videopoker;

/// <summary>Runs the simulated jackpot: the day's made-up winners, the counter's tick and the player's own jackpot.</summary>
public sealed class JackpotCtrl : Command, IFSMCtrl
{
    [Inject] public JackpotEvtData evtData { get; set; } = null!;
    [Inject] public IJSStart jsStart { get; set; } = null!;
    [Inject] public IJSReady jSReady { get; set; } = null!;
    [Inject] public FSMStateContainer<JackpotCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)jsStart);
}
