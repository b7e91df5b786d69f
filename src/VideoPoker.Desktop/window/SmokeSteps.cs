using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// What every smoke run's steps work with: the stage driver that presses, the game's injector, the log, and the
/// step that has the window write out its next frame; and the lookups and waits those steps share.
/// </summary>
public abstract class SmokeSteps
{
    private readonly Func<IEnumerator> _screenshot;

    /// <param name="screenshot">Has the window write out the next drawn frame; the routine ends once it is written.</param>
    protected SmokeSteps(StageDriver driver, Injector injector, ILog log, Func<IEnumerator> screenshot)
    {
        this.driver = driver;
        this.injector = injector;
        this.log = log;
        _screenshot = screenshot;
    }

    protected StageDriver driver { get; }

    protected Injector injector { get; }

    protected ILog log { get; }

    public abstract IEnumerator Run();

    /// <summary>Writes out the next drawn frame.</summary>
    protected IEnumerator Screenshot() => _screenshot();

    /// <summary>The view of type <typeparamref name="T"/> on the stage, shown or not; a step fails without it.</summary>
    protected T View<T>() where T : Component =>
        driver.stage.root.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The {typeof(T).Name} is not on the stage.");

    protected IEnumerator Await(Func<bool> done, string failure, float seconds = ScriptedSession.STEP_SECONDS) =>
        SmokeScenarios.Await(driver.stage, done, failure, seconds);
}
