using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The scripted runs of the command line: wait for start-up to settle, play the smoke steps (--smoke), have the
/// window write screenshots, and finish. The window calls <see cref="Step"/> once a frame outside the stage's
/// tick, so the steps may drive the stage themselves through a <see cref="StageDriver"/> (whose clicks run frames)
/// as well as wait for frames by yielding null, a <see cref="WaitUntil"/> or a nested routine. A step that cannot
/// be done sets <see cref="Failure"/> or throws <see cref="InvalidOperationException"/> with the reason.
/// </summary>
public sealed class ScriptedSession
{
    /// <summary>Frames to wait before anything is judged, so start-up work and first animations settle.</summary>
    public const int SETTLE_FRAMES = 30;

    private readonly DesktopScene _scene;
    private readonly Func<bool> _soundsReady;
    private readonly StageDriver _driver;
    private readonly Stack<IEnumerator> _running = new();
    private Func<bool>? _waitingFor;

    public ScriptedSession(DesktopScene scene, Func<bool> soundsReady)
    {
        _scene = scene;
        _soundsReady = soundsReady;
        _driver = new StageDriver(scene.Stage);
    }

    /// <summary>Set when the session wants the frame just drawn written out; the window writes it and calls <see cref="ScreenshotWritten"/>.</summary>
    public bool ScreenshotWanted { get; private set; }

    /// <summary>How many screenshots the window has written for the session.</summary>
    public int ScreenshotsWritten { get; private set; }

    /// <summary>Why the session failed, or null; the window then exits with an error.</summary>
    public string? Failure { get; private set; }

    /// <summary>True once every step has run without a failure; the window then exits.</summary>
    public bool Finished { get; private set; }

    /// <summary>Gives up on a session that never finishes: a smoke run must end by itself.</summary>
    public void CheckDeadline(TimeSpan elapsed, TimeSpan limit)
    {
        if (elapsed > limit && !Finished && Failure == null)
            Fail($"The scripted session did not finish within {limit.TotalSeconds} s.");
    }

    public void Start(bool smoke) => _running.Push(Run(smoke));

    public void ScreenshotWritten()
    {
        ScreenshotWanted = false;
        ScreenshotsWritten++;
    }

    /// <summary>Runs the steps up to their next wait for a frame.</summary>
    public void Step()
    {
        try
        {
            while (_running.Count > 0 && Failure == null)
            {
                if (_waitingFor != null)
                {
                    if (!_waitingFor())
                        return;
                    _waitingFor = null;
                }
                var routine = _running.Peek();
                if (!routine.MoveNext())
                {
                    _running.Pop();
                    continue;
                }
                switch (routine.Current)
                {
                    case null:
                        return;
                    case IEnumerator nested:
                        _running.Push(nested);
                        break;
                    case WaitUntil until:
                        _waitingFor = until.condition;
                        break;
                    default:
                        throw new InvalidOperationException($"A scripted step yielded {routine.Current}, which the session cannot wait for.");
                }
            }
        }
        catch (InvalidOperationException e)
        {
            Fail(e.Message);
        }
        if (Failure == null && _running.Count == 0)
            Finished = true;
    }

    private void Fail(string reason)
    {
        Failure ??= reason;
        // Ending the routines runs their finally blocks, which take back what they hooked into the game.
        while (_running.Count > 0)
            (_running.Pop() as IDisposable)?.Dispose();
    }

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
            _scene.Log.Info("Scripted session done.");
        }
        else
        {
            _scene.Log.Info("Scripted session done; taking the screenshot.");
            yield return Screenshot();
        }
    }

    /// <summary>Has the window write out the next frame it draws, and waits until it has.</summary>
    private IEnumerator Screenshot()
    {
        var before = ScreenshotsWritten;
        ScreenshotWanted = true;
        yield return new WaitUntil(() => ScreenshotsWritten > before);
    }

    /// <summary>The smoke session at the table, after the start-up dialogs; it writes the table's screenshot.</summary>
    private IEnumerator SmokeSteps()
    {
        var injector = _scene.Root.context?.injector ?? throw new InvalidOperationException("The game's context did not start.");
        yield return new TableSmoke(_driver, injector, _scene.Log, Screenshot).Run();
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
        yield return Await(() => dialog.actionButton.interactable, "The daily bonus collect button never appeared.");
        _driver.Click(dialog.actionButton.gameObject);
        yield return Await(() => cashAnim.continueBtn.interactable && cashAnim.panel.activeSelf, "The cash reward animation never offered continue.");
        _driver.Click(cashAnim.continueBtn.gameObject);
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

}
