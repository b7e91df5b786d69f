using System.Collections;
using System.Diagnostics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The scripted runs of the command line and how they end: wait for the start-up to settle, then play the smoke
/// steps (--smoke) or bring up a gallery scene (--show), have the window write the screenshot (--screenshot), and
/// decide the exit code. The window calls <see cref="Step"/> once a frame outside the stage's tick, so the steps may
/// drive the stage through a <see cref="StageDriver"/> (whose clicks run frames), and <see cref="FrameDrawn"/> after
/// each drawn frame; once <see cref="exitCode"/> is set the window closes with it. A gallery scene without
/// --screenshot stays up for the player to look at and play on.
/// </summary>
public sealed class ScriptedSession
{
    /// <summary>Frames to wait before anything is judged, so start-up work and first animations get going.</summary>
    public const int SETTLE_FRAMES = 30;

    /// <summary>Longest wait for one thing the game should do on its own, in stage seconds.</summary>
    public const float STEP_SECONDS = 8f;

    /// <summary>A run that ends by itself must have ended this long after the process started, unless its smoke run says otherwise.</summary>
    public static readonly TimeSpan RUN_LIMIT = TimeSpan.FromSeconds(60);

    private readonly DesktopOptions _options;
    private readonly GalleryShow? _show;
    private readonly Stopwatch _started;
    private readonly TimeSpan _runLimit;
    private DesktopScene? _scene;
    private StageDriver? _driver;
    private Func<bool> _soundsReady = () => false;
    private ScriptRunner? _runner;
    private bool _screenshotWanted;
    private int _screenshotsWritten;

    /// <param name="show">The gallery scene --show named, or null.</param>
    /// <param name="started">Runs since the process started; the run limit counts from there.</param>
    public ScriptedSession(DesktopOptions options, GalleryShow? show, Stopwatch started)
    {
        _options = options;
        _show = show;
        _started = started;
        _runLimit = (options.Smoke is { } scenario ? SmokeScenarios.Find(scenario)?.runLimit : null) ?? RUN_LIMIT;
    }

    /// <summary>Null while the run goes on; then the code the process exits with.</summary>
    public DesktopExitCode? exitCode { get; private set; }

    private DesktopScene scene => _scene ?? throw new InvalidOperationException("The scripted session has not begun.");

    /// <summary>Goes into the game root's overrides: after the bindings, before the boot.</summary>
    public void Prepare(Injector injector) => _show?.Prepare(injector);

    /// <summary>Starts the steps on the scene the window has started.</summary>
    public void Begin(DesktopScene started, Func<bool> soundsReady)
    {
        _scene = started;
        _driver = new StageDriver(started.Stage);
        _soundsReady = soundsReady;
        _runner = new ScriptRunner(Run());
    }

    /// <summary>Runs the steps up to their next wait for a frame.</summary>
    public void Step()
    {
        if (exitCode == null)
            _runner?.Step();
    }

    /// <summary>
    /// After each drawn frame: writes that frame when a step wants it (<paramref name="writeFrame"/> writes the PNG
    /// and describes the frame work for the log), gives up on a run past its limit, and ends the run.
    /// </summary>
    public void FrameDrawn(Func<string, string> writeFrame)
    {
        if (exitCode != null || _runner == null)
            return;
        if (_options.EndsByItself && _started.Elapsed > _runLimit && !_runner.done)
            _runner.Fail($"The scripted session did not finish within {_runLimit.TotalSeconds} s.");
        if (_screenshotWanted && _runner.failure == null)
        {
            if (!WriteScreenshot(writeFrame))
                return;
            _screenshotWanted = false;
            _screenshotsWritten++;
        }
        if (_runner.failure != null)
        {
            scene.Log.Error($"Scripted run failed: {_runner.failure}");
            exitCode = DesktopExitCode.ScriptedRunFailed;
        }
        else if (_runner.done && _options.EndsByItself)
        {
            exitCode = DesktopExitCode.Done;
        }
    }

    private bool WriteScreenshot(Func<string, string> writeFrame)
    {
        var path = _options.Screenshot ?? Path.Combine(scene.DataFolder.Root, "smoke.png");
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
                Directory.CreateDirectory(folder);
            var frame = writeFrame(path);
            scene.Log.Info($"Screenshot written to {Path.GetFullPath(path)}; {frame}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scene.Log.Error($"The screenshot {path} cannot be written: {e.Message}");
            exitCode = DesktopExitCode.ScreenshotNotWritten;
            return false;
        }
    }

    private IEnumerator Run()
    {
        var settleUntil = scene.Stage.frameCount + SETTLE_FRAMES;
        yield return new WaitUntil(() => scene.Stage.frameCount >= settleUntil && _soundsReady());
        if (_options.Smoke is { } scenario)
        {
            yield return NewPlayerBonusSteps();
            yield return LaunchOfferSteps();
            yield return SmokeSteps(scenario);
            scene.Log.Info("Scripted session done.");
            yield break;
        }
        if (_show != null)
        {
            yield return _show.Run(_driver!);
            scene.Log.Info($"Gallery scene {_show.entry.name} is up.");
        }
        else
        {
            yield return Settling.Until(scene.Stage, Get<IBackendModel>(), "The start");
        }
        if (_options.Screenshot != null)
        {
            scene.Log.Info("Scripted session done; taking the screenshot.");
            yield return Screenshot();
        }
    }

    private T Get<T>() where T : class =>
        (scene.Root.context ?? throw new InvalidOperationException("The game's context did not start.")).injector.Get<T>();

    /// <summary>Has the window write out the next frame it draws, and waits until it has.</summary>
    private IEnumerator Screenshot()
    {
        var before = _screenshotsWritten;
        _screenshotWanted = true;
        yield return new WaitUntil(() => _screenshotsWritten > before);
    }

    /// <summary>The smoke run --smoke named, after the start-up dialogs; it writes its own screenshot.</summary>
    private IEnumerator SmokeSteps(string scenario)
    {
        var run = SmokeScenarios.Find(scenario) ?? throw new InvalidOperationException($"There is no smoke run '{scenario}'.");
        yield return run.steps(_driver!, Get<Injector>(), scene.Log, Screenshot);
    }

    /// <summary>
    /// A fresh data folder starts as a new player: the daily bonus dialog comes up, collect plays the cash reward
    /// animation, and continue credits the new-player bonus. A player who already has today's bonus skips this.
    /// </summary>
    private IEnumerator NewPlayerBonusSteps()
    {
        var player = Get<IPlayerModel>();
        var dialog = scene.Stage.root.GetComponentInChildren<DailyBonusView>(includeInactive: true);
        var cashAnim = scene.Stage.root.GetComponentInChildren<CashAnimView>(includeInactive: true);
        if (dialog == null || cashAnim == null)
            throw new InvalidOperationException("The daily bonus dialog or the cash reward animation is not on the stage.");
        if (!dialog.gameObject.activeSelf)
        {
            if (player.bonusDay == -1)
                throw new InvalidOperationException("A new player was not offered the daily bonus.");
            yield break;
        }
        var cashBefore = player.cash;
        yield return Await(() => dialog.actionButton.interactable, "The daily bonus collect button never appeared.");
        _driver!.Click(dialog.actionButton.gameObject);
        yield return Await(() => cashAnim.continueBtn.interactable && cashAnim.panel.activeSelf, "The cash reward animation never offered continue.");
        _driver.Click(cashAnim.continueBtn.gameObject);
        yield return Await(() => !cashAnim.panel.activeSelf && !dialog.gameObject.activeSelf, "The cash reward animation did not go away after continue.");
        if (!(player.cash > cashBefore))
            throw new InvalidOperationException($"Collecting the daily bonus left the cash at {player.cash}.");
        scene.Log.Info($"Smoke: daily bonus collected; cash {FormatUtil.FormatCash(player.cash)}.");
    }

    /// <summary>
    /// On the days of the launch offer it follows the start-up (or the daily bonus): close it, which opens nothing,
    /// so the scenario starts from the lobby.
    /// </summary>
    private IEnumerator LaunchOfferSteps()
    {
        var offer = scene.Stage.root.GetComponentInChildren<OfferView>(includeInactive: true)
                    ?? throw new InvalidOperationException("The offer dialog is not on the stage.");
        if (!offer.isOpen)
            yield break;
        yield return Await(() => offer.closeBtn!.interactable && offer.mainDlg.scale.X >= 0.999f, "The launch offer never finished opening.");
        _driver!.Click(offer.closeBtn!.gameObject);
        yield return Await(() => !offer.gameObject.activeSelf, "The launch offer's close cross did not close it.");
        scene.Log.Info("Smoke: the launch offer closed.");
    }

    private IEnumerator Await(Func<bool> done, string failure) => SmokeScenarios.Await(scene.Stage, done, failure);
}
