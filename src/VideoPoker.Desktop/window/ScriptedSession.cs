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
            yield return SmokeSteps();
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
}
