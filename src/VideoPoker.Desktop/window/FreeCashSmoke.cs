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
public sealed class FreeCashSmoke : SmokeSteps
{
    /// <summary>The advert wait, the video and its reward fit in this, at the shipped settings.</summary>
    public const float ADVERT_SECONDS = 40f;

    /// <summary>The credit restarts the timer at its own second; the check comes a few frames later.</summary>
    private const int RESTART_SLACK_SECONDS = 2;

    public FreeCashSmoke(StageDriver driver, Injector injector, ILog log, Func<IEnumerator> screenshot)
        : base(driver, injector, log, screenshot)
    {
    }

    public override IEnumerator Run()
    {
        var button = View<FreeCashView>();
        var config = injector.Get<IConfigModel>();
        var player = injector.Get<IPlayerModel>();
        var timer = injector.Get<FSMStateContainer<FreeCashCtrl>>();
        yield return Await(() => StageDriver.IsVisible(button.gameObject) && timer.state != null, "The free-cash button is not on the lobby.");
        if (timer.state is FCCountingDown)
        {
            yield return Await(() => button.timeLabel.text.Length > 0, "The free-cash countdown shows no time.");
            log.Info($"Smoke: free cash counting down, {button.timeLabel.text} left; give --clock past the period to collect it.");
            yield return Screenshot();
            yield break;
        }
        if (!button.availableGroup.activeInHierarchy)
            throw new InvalidOperationException("The free-cash timer is available but its button does not show it.");

        var cashBefore = player.cash;
        driver.Click(button.button.gameObject);
        var consent = View<IDFAView>();
        var cashAnim = View<CashAnimView>();
        var network = injector.Get<IAdNetwork>() as SimulatedAdNetwork;
        yield return Await(() => consent.isOpen || cashAnim.panel.activeSelf || network?.showing != null || IsWaiting(),
            "Pressing the available free-cash button started nothing.");
        if (consent.isOpen)
        {
            yield return Await(() => consent.continueBtn.button.interactable && consent.mainDlg.scale.X >= 1f, "The privacy choice never offered its answers.");
            driver.Click(consent.continueBtn.gameObject);
            log.Info("Smoke: privacy choice answered.");
        }

        yield return Await(() => cashAnim.panel.activeSelf || network?.showing != null,
            "Neither a rewarded advert nor the free cash came after the advert wait.", ADVERT_SECONDS);
        if (network?.showing is HouseAdScreen advert)
        {
            log.Info($"Smoke: rewarded advert for {advert.titleLabel.text} playing.");
            yield return Await(() => advert.finished, "The rewarded advert did not run to its end.", ADVERT_SECONDS);
            driver.Click(advert.actionBtn.gameObject);
            log.Info("Smoke: rewarded advert watched and collected.");
        }
        else
        {
            log.Info("Smoke: no advert came; the free cash is paid after the wait.");
        }

        yield return Await(() => cashAnim.continueBtn.interactable && cashAnim.panel.activeSelf, "The cash reward animation never offered continue.");
        yield return Screenshot();
        driver.Click(cashAnim.continueBtn.gameObject);
        yield return Await(() => !cashAnim.panel.activeSelf, "The cash reward animation did not go away after continue.");

        var expected = PlayerModel.RoundMoney(cashBefore + config.freeCashAmt);
        if (player.cash != expected)
            throw new InvalidOperationException($"Collecting the free cash left the cash at {player.cash}, not {expected}.");
        yield return Await(() => timer.state is FCCountingDown && button.countdownGroup.activeInHierarchy && button.timeLabel.text.Length > 0,
            "The free-cash countdown did not start again after the credit.");
        var sinceRestart = injector.Get<ITimeUtil>().GetCurrentTimestampLocal() - player.freeCashTimestamp;
        if (sinceRestart is < 0 or > RESTART_SLACK_SECONDS)
            throw new InvalidOperationException($"The countdown restarted {sinceRestart} s ago, not with the credit ({button.timeLabel.text} left).");
        log.Info($"Smoke: free cash collected; cash {FormatUtil.FormatCash(player.cash)}, countdown {button.timeLabel.text}.");
    }

    private bool IsWaiting() => injector.Get<IAdServiceTool>() is AdServiceTool { showAdCR: not null };
}
