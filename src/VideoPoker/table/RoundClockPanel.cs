using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The tournament round's corner panel: the time left, counted on the game's clock, and the round's score; and the
/// "GOOD LUCK!" banner that greets the round. It reports when the time is up.
/// </summary>
internal sealed class RoundClockPanel
{
    private static readonly RectF PANEL_RECT = new(960, 4, 300, 44);
    private static readonly Vector2 BANNER_SIZE = new(760, 140);

    private readonly SceneObject _table;
    private readonly IClock _clock;
    private readonly IAudioMixer _audio;
    private readonly Label _timeLbl, _scoreLbl;
    private readonly SceneObject _goodLuck;
    private Routine? _clockRoutine;
    private Sequence _goodLuckRun;

    /// <summary>The panel; shown in a tournament round only.</summary>
    public readonly SceneObject panel;

    public event Action? roundOver;

    public RoundClockPanel(SceneObject table, IClock clock, IAudioMixer audio, Vector2 bannerCenter)
    {
        _table = table;
        _clock = clock;
        _audio = audio;
        panel = ViewKit.PlaceCorner(table, "TournamentPanel", PANEL_RECT);
        Panel.On(panel, VPColors.CLOCK_BODY, VPColors.RADIUS_PANEL);
        Caption.Create(panel, "RoundTimeCaption", new RectF(10, 2, 70, 20), "TIME", VPColors.TEXT_KEY, VPColors.GOLD_LIGHT);
        _timeLbl = Caption.Create(panel, "RoundTimeLbl", new RectF(10, 18, 130, 26), "", VPColors.TEXT_BUBBLE, VPColors.WHITE);
        Caption.Create(panel, "RoundScoreCaption", new RectF(150, 2, 140, 20), "SCORE", VPColors.TEXT_KEY, VPColors.GOLD_LIGHT);
        _scoreLbl = Caption.Create(panel, "RoundScoreLbl", new RectF(150, 18, 140, 26), "0", VPColors.TEXT_BUBBLE, VPColors.YELLOW);
        panel.SetActive(false);

        _goodLuck = ViewKit.Centered(table, "GoodLuck", bannerCenter, BANNER_SIZE);
        Panel.On(_goodLuck, VPColors.BANNER_BODY, 40f, VPColors.GOLD, VPColors.TRIM_HEAVY);
        Caption.Create(_goodLuck, "GoodLuckLbl", new RectF(20, 0, BANNER_SIZE.X - 40, BANNER_SIZE.Y), "GOOD LUCK!", VPColors.TEXT_HUGE, VPColors.YELLOW);
        _goodLuck.FadeFrom(0f);
        _goodLuck.SetActive(false);
    }

    /// <summary>"3m 0s " with the trailing blank: the minutes and seconds components of the time left.</summary>
    public static string RoundTimeText(TimeSpan left) =>
        left.Minutes.ToString(CultureInfo.InvariantCulture) + "m " + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s ";

    /// <summary>Starts the clock over <paramref name="timeLimit"/> from now, with a score of 0 and the banner.</summary>
    public void Start(TimeSpan timeLimit)
    {
        Stop();
        UpdateScore(0);
        _clockRoutine = _table.StartRoutine(RoundClock(timeLimit));
        PlayGoodLuck();
    }

    public void Stop()
    {
        _table.StopRoutine(_clockRoutine);
        _clockRoutine = null;
    }

    public void UpdateScore(int score) => _scoreLbl.text = score.ToString(CultureInfo.InvariantCulture);

    private IEnumerator RoundClock(TimeSpan timeLimit)
    {
        var start = _clock.UtcNow;
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            var left = timeLimit - (_clock.UtcNow - start);
            if (left <= TimeSpan.Zero)
            {
                // The clock stays on screen behind the post-round dialog: it reads 0m 0s, not the last second.
                _timeLbl.text = RoundTimeText(TimeSpan.Zero);
                _clockRoutine = null;
                roundOver?.Invoke();
                yield break;
            }
            _timeLbl.text = RoundTimeText(left);
            yield return wait;
        }
    }

    private void PlayGoodLuck()
    {
        _goodLuckRun.Kill();
        var banner = _goodLuck;
        banner.KillTweens();
        banner.SetActive(true);
        banner.scale = new Vector2(4f);
        banner.FadeFrom(1f);
        _goodLuckRun = Sequence.Create(banner)
            .Append(banner.ScaleTo(1f, 0.5f).SetEase(Ease.InSine))
            .Append(banner.ScaleTo(1.2f, 0.1f))
            .Append(banner.ScaleTo(1f, 0.1f))
            .Insert(1f, banner.FadeTo(0f, 1f))
            .OnComplete(() => banner.SetActive(false));
        _audio.Play(SoundGroups.GOODLUCK);
    }
}
