using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The scripted runs of the command line, as a routine on the stage: wait for start-up to settle, play the smoke
/// steps (--smoke), then ask the window for its screenshot. New smoke steps go into <see cref="SmokeSteps"/>.
/// </summary>
public sealed class ScriptedSession
{
    /// <summary>Frames to wait before anything is judged, so start-up work and first animations settle.</summary>
    public const int SETTLE_FRAMES = 30;

    private readonly DesktopScene _scene;
    private readonly Func<bool> _soundsReady;

    public ScriptedSession(DesktopScene scene, Func<bool> soundsReady)
    {
        _scene = scene;
        _soundsReady = soundsReady;
    }

    /// <summary>Set when the session wants the frame just drawn written out; the window then exits.</summary>
    public bool ScreenshotWanted { get; private set; }

    /// <summary>Why the session failed, or null; the window then exits with an error.</summary>
    public string? Failure { get; private set; }

    /// <summary>Gives up on a session that never finishes: a smoke run must end by itself.</summary>
    public void CheckDeadline(TimeSpan elapsed, TimeSpan limit)
    {
        if (elapsed > limit && !ScreenshotWanted && Failure == null)
            Failure = $"The scripted session did not finish within {limit.TotalSeconds} s.";
    }

    public void Start(bool smoke) => _scene.Stage.root.StartRoutine(Run(smoke));

    private IEnumerator Run(bool smoke)
    {
        var settleUntil = _scene.Stage.frameCount + SETTLE_FRAMES;
        yield return new WaitUntil(() => _scene.Stage.frameCount >= settleUntil && _soundsReady());
        if (smoke)
        {
            yield return NewPlayerBonusSteps();
            if (Failure != null)
                yield break;
            yield return SmokeSteps();
        }
        if (Failure != null)
            yield break;
        _scene.Log.Info("Scripted session done; taking the screenshot.");
        ScreenshotWanted = true;
    }

    /// <summary>The smoke session proper; until the game's screens exist it checks the first screen is up.</summary>
    private IEnumerator SmokeSteps()
    {
        if (_scene.Backdrop.GetComponent<CasinoBackdrop>() is not { time: > 0 })
        {
            Failure = "The first screen's backdrop is not running.";
            yield break;
        }
        yield return null;
    }

    /// <summary>Longest wait for one thing the game should do on its own, in stage seconds.</summary>
    public const float STEP_SECONDS = 8f;

    /// <summary>
    /// A fresh data folder starts as a new player: the daily bonus dialog comes up, collect plays the cash reward
    /// animation, and continue credits the new-player bonus. A player who already has today's bonus skips this.
    /// </summary>
    private IEnumerator NewPlayerBonusSteps()
    {
        var player = _scene.Root.context?.injector.Get<IPlayerModel>();
        var dialog = _scene.Stage.root.GetComponentInChildren<DailyBonusView>(includeInactive: true);
        var cashAnim = _scene.Stage.root.GetComponentInChildren<CashAnimView>(includeInactive: true);
        if (player == null || dialog == null || cashAnim == null)
        {
            Failure = "The daily bonus dialog or the cash reward animation is not on the stage.";
            yield break;
        }
        if (!dialog.gameObject.activeSelf)
        {
            if (player.bonusDay == -1)
                Failure = "A new player was not offered the daily bonus.";
            yield break;
        }
        var cashBefore = player.cash;
        yield return Await(() => dialog.actionButton.gameObject.scale.X >= 1f, "The daily bonus collect button never appeared.");
        yield return Tap(dialog.actionButton.gameObject);
        yield return Await(() => cashAnim.continueBtn.interactable && cashAnim.panel.activeSelf, "The cash reward animation never offered continue.");
        yield return Tap(cashAnim.continueBtn.gameObject);
        yield return Await(() => !cashAnim.panel.activeSelf && !dialog.gameObject.activeSelf, "The cash reward animation did not go away after continue.");
        if (Failure == null && !(player.cash > cashBefore))
            Failure = $"Collecting the daily bonus left the cash at {player.cash}.";
        else if (Failure == null)
            _scene.Log.Info($"Smoke: daily bonus collected; cash {FormatUtil.FormatCash(player.cash)}.");
    }

    private IEnumerator Await(Func<bool> done, string failure)
    {
        if (Failure != null)
            yield break;
        var until = _scene.Stage.time + STEP_SECONDS;
        while (!done())
        {
            if (_scene.Stage.time > until)
            {
                Failure = failure;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Presses and releases the pointer on the object's centre, a frame each, as a player's tap.</summary>
    private IEnumerator Tap(SceneObject target)
    {
        if (Failure != null)
            yield break;
        var centre = target.LocalToCanvas(target.localRect.Center);
        _scene.Stage.PointerMove(centre);
        _scene.Stage.PointerDown(centre);
        yield return null;
        _scene.Stage.PointerUp(centre);
        yield return null;
    }
}
