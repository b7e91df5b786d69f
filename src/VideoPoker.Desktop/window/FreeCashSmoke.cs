using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The smoke steps of the free cash: on the lobby, a button still counting down is checked and left (run again
/// with --clock past the period to collect); an available one is pressed, the privacy choice answered when it is
/// asked, the rewarded advert played to its end and collected (or, with --ads nofill, waited out), the cash
/// animation written out and continued, and then the cash must have grown by the free-cash amount and the countdown
/// must have started again from a full period. Every press is a real pointer press through the stage driver.
/// </summary>
public sealed class FreeCashSmoke
{
    /// <summary>The advert wait, the video and its reward fit in this, at the shipped settings.</summary>
    public const float ADVERT_SECONDS = 40f;

    /// <summary>The credit restarts the timer at its own second; the check comes a few frames later.</summary>
    private const int RESTART_SLACK_SECONDS = 2;

    private readonly StageDriver _driver;
    private readonly Injector _injector;
    private readonly ILog _log;
    private readonly Func<IEnumerator> _screenshot;

    public FreeCashSmoke(StageDriver driver, Injector injector, ILog log, Func<IEnumerator> screenshot)
    {
        _driver = driver;
        _injector = injector;
        _log = log;
        _screenshot = screenshot;
    }

    private T View<T>() where T : Component =>
        _driver.stage.root.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The {typeof(T).Name} is not on the stage.");

    public IEnumerator Run()
    {
        var button = View<FreeCashView>();
        var config = _injector.Get<IConfigModel>();
        var player = _injector.Get<IPlayerModel>();
        var timer = _injector.Get<FSMStateContainer<FreeCashCtrl>>();
        yield return Await(() => StageDriver.IsVisible(button.gameObject) && timer.state != null, "The free-cash button is not on the lobby.");
        if (timer.state is FCCountingDown)
        {
            yield return Await(() => button.timeLabel.text.Length > 0, "The free-cash countdown shows no time.");
            _log.Info($"Smoke: free cash counting down, {button.timeLabel.text} left; give --clock past the period to collect it.");
            yield return _screenshot();
            yield break;
        }
        if (!button.availableGroup.activeInHierarchy)
            throw new InvalidOperationException("The free-cash timer is available but its button does not show it.");

        var cashBefore = player.cash;
        _driver.Click(button.button.gameObject);
        var consent = View<IDFAView>();
        var cashAnim = View<CashAnimView>();
        var network = _injector.Get<IAdNetwork>() as SimulatedAdNetwork;
        yield return Await(() => consent.isOpen || cashAnim.panel.activeSelf || network?.showing != null || IsWaiting(),
            "Pressing the available free-cash button started nothing.");
        if (consent.isOpen)
        {
            yield return Await(() => consent.continueBtn.button.interactable && consent.mainDlg.scale.X >= 1f, "The privacy choice never offered its answers.");
            _driver.Click(consent.continueBtn.gameObject);
            _log.Info("Smoke: privacy choice answered.");
        }

        yield return Await(() => cashAnim.panel.activeSelf || network?.showing != null,
            "Neither a rewarded advert nor the free cash came after the advert wait.", ADVERT_SECONDS);
        if (network?.showing is HouseAdScreen advert)
        {
            _log.Info($"Smoke: rewarded advert for {advert.titleLabel.text} playing.");
            yield return Await(() => advert.finished, "The rewarded advert did not run to its end.", ADVERT_SECONDS);
            _driver.Click(advert.actionBtn.gameObject);
            _log.Info("Smoke: rewarded advert watched and collected.");
        }
        else
        {
            _log.Info("Smoke: no advert came; the free cash is paid after the wait.");
        }

        yield return Await(() => cashAnim.continueBtn.interactable && cashAnim.panel.activeSelf, "The cash reward animation never offered continue.");
        yield return _screenshot();
        _driver.Click(cashAnim.continueBtn.gameObject);
        yield return Await(() => !cashAnim.panel.activeSelf, "The cash reward animation did not go away after continue.");

        var expected = PlayerModel.RoundMoney(cashBefore + config.freeCashAmt);
        if (player.cash != expected)
            throw new InvalidOperationException($"Collecting the free cash left the cash at {player.cash}, not {expected}.");
        yield return Await(() => timer.state is FCCountingDown && button.countdownGroup.activeInHierarchy && button.timeLabel.text.Length > 0,
            "The free-cash countdown did not start again after the credit.");
        var sinceRestart = _injector.Get<ITimeUtil>().GetCurrentTimestampLocal() - player.freeCashTimestamp;
        if (sinceRestart is < 0 or > RESTART_SLACK_SECONDS)
            throw new InvalidOperationException($"The countdown restarted {sinceRestart} s ago, not with the credit ({button.timeLabel.text} left).");
        _log.Info($"Smoke: free cash collected; cash {FormatUtil.FormatCash(player.cash)}, countdown {button.timeLabel.text}.");
    }

    private bool IsWaiting() => _injector.Get<IAdServiceTool>() is AdServiceTool { showAdCR: not null };

    private IEnumerator Await(Func<bool> done, string failure, float seconds = ScriptedSession.STEP_SECONDS)
    {
        var until = _driver.stage.time + seconds;
        while (!done())
        {
            if (_driver.stage.time > until)
                throw new InvalidOperationException(failure);
            yield return null;
        }
    }
}
