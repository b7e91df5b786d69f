/*
 * Joins the jackpot view to the signals in both directions: ticks, the counter's start and winner
 * lists go straight to view methods, while the view's button and test event leave as
 * JackpotEvtData on one signal.
 */
namespace brinmoor.videopoker;

/// <summary>Drives the lobby's jackpot panel and its winners dialog from the jackpot's display signals.</summary>
public sealed class JackpotMed : Mediator<JackpotView>
{
    [Inject] public JackpotSignal jackpotSignal { get; set; } = null!;
    [Inject] public JackpotTickSignal jackpotTickSignal { get; set; } = null!;
    [Inject] public EnableCounterSignal enableCounterSignal { get; set; } = null!;
    [Inject] public ShowWinnersSignal showWinnersSignal { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;

    public override void OnRegister()
    {
        // Set before the listeners are added, because DisplayWinnersDlg reads this clock for the
        // ages of the wins.
        view.timeUtil = timeUtil;
        view.seeWinnersBtn.Click += OnSeeWinners;
        view.testJackpot += OnTestJackpot;
        AddListener(showWinnersSignal, view.DisplayWinnersDlg);
        AddListener(jackpotTickSignal, view.Tick);
        AddListener(enableCounterSignal, view.EnableTicker);
    }

    public override void OnRemove()
    {
        // Each handler OnRegister puts on a view event needs its matching removal here.
        view.seeWinnersBtn.Click -= OnSeeWinners;
        view.testJackpot -= OnTestJackpot;
    }

    private void OnSeeWinners() => jackpotSignal.Dispatch(new JackpotEvtData(JackpotCtrlEvent.SEE_WINNERS_TAP));

    private void OnTestJackpot() => jackpotSignal.Dispatch(new JackpotEvtData(JackpotCtrlEvent.PLAYER_JACKPOT));
}
