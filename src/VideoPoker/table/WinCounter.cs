using System.Collections;
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The bet, win and credit labels over the button rail, and the count-up of a win: the win and the credits rise
/// together in equal steps, with the win sound its size calls for, and the end is reported.
/// </summary>
internal sealed class WinCounter
{
    public const float winTickerDelay = 0.04f;
    private const float INFO_TOP = 601f, INFO_H = 34f;
    private const float TEXT = 30f;

    /// <summary>Length in seconds and sound of the count-up by the credits won, up to the given credits.</summary>
    private static readonly (int upTo, double length, string sound)[] WIN_TICKS =
    [
        (5, 0.429, SoundGroups.SHORT),
        (15, 0.54, SoundGroups.MEDIUM),
        (100, 1.072, SoundGroups.LONG),
        (250, 1.673, SoundGroups.FULL),
        (800, 3.345, SoundGroups.FULLX2),
        (int.MaxValue, 5.018, SoundGroups.FULLX3),
    ];

    private readonly SceneObject _table;
    private readonly IAudioMixer _audio;
    private readonly Label _betLbl, _winLbl, _stakeLbl, _creditLbl, _cashLbl;
    private readonly SceneObject _cashPill;
    private Routine? _winRoutine;
    private Sequence _rewardCount;

    // The credits and the cash they come from, as the round last reported them; the value of one credit (0 while
    // no cash is shown: a tournament round); and the part of a level reward not yet counted in on screen.
    private int _credits;
    private float _cash, _creditValue, _unshownReward;

    public event Action? winAnimComplete;

    public WinCounter(SceneObject table, IAudioMixer audio)
    {
        _table = table;
        _audio = audio;
        _betLbl = Info("BetLbl", new RectF(40, INFO_TOP, 300, INFO_H), "BET 1", VPColors.YELLOW, TextAlign.Left);
        _winLbl = Info("WinLbl", new RectF(440, INFO_TOP, 400, INFO_H), "WIN 0", VPColors.GOLD_LIGHT, TextAlign.Center);
        _winLbl.gameObject.SetActive(false);
        _stakeLbl = Info("DoubleStakeLbl", new RectF(440, INFO_TOP, 400, INFO_H), "", VPColors.BLUE_LIGHT, TextAlign.Center);
        _stakeLbl.gameObject.SetActive(false);
        _creditLbl = Info("CreditLbl", new RectF(1000, INFO_TOP, 240, INFO_H), "CREDIT 0", VPColors.YELLOW, TextAlign.Right);
        // The whole cash, leftover below one credit included, beside the credits it makes.
        _cashPill = ViewKit.PlaceCorner(table, "CashPill", new RectF(846, INFO_TOP + 2, 146, INFO_H - 4));
        Panel.On(_cashPill, VPColors.WELL_BODY, (INFO_H - 4) / 2, VPColors.GOLD.WithAlpha(150), VPColors.TRIM_FINE);
        _cashLbl = Caption.Create(_cashPill, "CashLbl", new RectF(8, 0, 130, INFO_H - 4), "", VPColors.TEXT_TAG, VPColors.WHITE);
        _cashPill.SetActive(false);
    }

    private Label Info(string name, RectF rect, string text, Color color, TextAlign align)
    {
        var label = Caption.Create(_table, name, rect, text, TEXT, color, align: align);
        label.shadowOffset = VPColors.SHADOW_OFFSET_DEEP;
        return label;
    }

    /// <summary>The number of count-up steps and the sound for a win.</summary>
    public static (int steps, string sound) WinTicks(int winCredits)
    {
        foreach (var (upTo, length, sound) in WIN_TICKS)
            if (winCredits <= upTo)
                return ((int)Math.Floor(length / winTickerDelay + 1e-9), sound);
        throw new InvalidOperationException("unreachable");
    }

    public void ShowBet(int bet) => _betLbl.text = "BET " + bet.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The credits, and with <paramref name="cash"/> the cash beside them at <paramref name="creditValue"/> a credit;
    /// without it (a tournament round) the cash is not shown.
    /// </summary>
    public void SetCredit(int credits, float? cash, float creditValue)
    {
        _credits = credits;
        _cash = cash ?? 0f;
        _creditValue = cash.HasValue ? creditValue : 0f;
        _cashPill.SetActive(cash.HasValue);
        ShowCredits();
    }

    private void ShowCredits()
    {
        if (_creditValue > 0f && _unshownReward > 0f)
        {
            var shownCash = _cash - _unshownReward;
            _creditLbl.text = CreditText(GameSetupTool.Credits(shownCash, _creditValue));
            _cashLbl.text = FormatUtil.FormatCash(shownCash);
            return;
        }
        _creditLbl.text = CreditText(_credits);
        _cashLbl.text = FormatUtil.FormatCash(_cash);
    }

    /// <summary>
    /// A level reward just paid into <paramref name="cash"/>: the credits and cash hold back the reward and count it
    /// in with the level-up panel's own count, from <paramref name="delay"/> seconds on in <paramref name="steps"/>
    /// steps, so the table never shows a balance the panel has not reached yet.
    /// </summary>
    public void CountInReward(float reward, float cash, float delay, int steps, float stepSeconds)
    {
        if (_creditValue <= 0f || reward <= 0f) return;
        _cash = cash;
        _credits = GameSetupTool.Credits(cash, _creditValue);
        _unshownReward = reward;
        ShowCredits();
        CountReward(reward, delay, steps, stepSeconds);
    }

    // Step k lands half a step after the panel's own step k (the delay and k steps after the start). Both are
    // timed from their start, not step by step, so neither drifts; the panel opens on a timer of its own, and the
    // half step lets the table trail it by a frame but never run ahead of it.
    private void CountReward(float reward, float delay, int steps, float stepSeconds)
    {
        _rewardCount.Kill();
        _rewardCount = Sequence.Create(_cashPill);
        for (var step = 1; step <= steps; step++)
        {
            var unshown = step == steps ? 0f : reward - reward * step / steps;
            _rewardCount.InsertCallback(delay + (step + 0.5f) * stepSeconds, () =>
            {
                _unshownReward = unshown;
                ShowCredits();
            });
        }
    }

    private static string CreditText(float credits) => FormatUtil.FormatCredit("CREDIT ", credits);

    /// <summary>The credits a double-up puts at stake, in the win's place while the player picks.</summary>
    public void ShowStake(int credits)
    {
        _stakeLbl.text = FormatUtil.FormatCredit("DOUBLE ", credits);
        _stakeLbl.gameObject.SetActive(true);
    }

    public void HideStake() => _stakeLbl.gameObject.SetActive(false);

    /// <summary>Counts a win up from <paramref name="currentCredits"/>; the cash beside them rises from <paramref name="cash"/>.</summary>
    public void SetWinLbl(int winCredits, int currentCredits, float cash)
    {
        _table.StopRoutine(_winRoutine);
        HideStake();
        _winLbl.gameObject.SetActive(true);
        _winRoutine = _table.StartRoutine(CountUp(winCredits, currentCredits, cash));
    }

    private IEnumerator CountUp(int winCredits, int currentCredits, float cash)
    {
        var (steps, sound) = WinTicks(winCredits);
        _audio.Play(sound);
        var unit = (double)winCredits / steps;
        var amount = 0.0;
        var wait = new WaitForSeconds(winTickerDelay);
        for (var step = 0; step < steps; step++)
        {
            amount += unit;
            var shown = Math.Round(amount, MidpointRounding.ToEven);
            _winLbl.text = string.Create(CultureInfo.InvariantCulture, $"WIN {shown}");
            _creditLbl.text = CreditText((float)(shown + currentCredits));
            _cashLbl.text = FormatUtil.FormatCash(cash + (float)shown * _creditValue);
            yield return wait;
        }
        _winRoutine = null;
        winAnimComplete?.Invoke();
    }

    // A hidden win stops counting, so a stale count-up never writes over the credits of the next hand.
    public void HideWinLbl()
    {
        _table.StopRoutine(_winRoutine);
        _winRoutine = null;
        _winLbl.gameObject.SetActive(false);
    }
}
