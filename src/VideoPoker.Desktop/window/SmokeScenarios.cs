using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The smoke runs --smoke can name, each a class whose steps start in the lobby once the new player's daily bonus
/// is collected. A new run is one line here: its name and how its steps are made.
/// </summary>
public static class SmokeScenarios
{
    /// <summary>The run of a bare --smoke.</summary>
    public const string DEFAULT = "table";

    public const string TOURNAMENT = "tournament";
    public const string SHOP = "shop";
    public const string FREECASH = "freecash";

    /// <summary>Makes a run's steps from the driver, the game's injector, the log and the screenshot step.</summary>
    public delegate IEnumerator Steps(StageDriver driver, Injector injector, ILog log, Func<IEnumerator> screenshot);

    /// <summary>A run's steps, and how long after the process started it must have ended (null: the usual limit).</summary>
    public sealed record Scenario(Steps steps, TimeSpan? runLimit = null);

    private static readonly Dictionary<string, Scenario> _scenarios = new(StringComparer.Ordinal)
    {
        [DEFAULT] = new((driver, injector, log, screenshot) => new TableSmoke(driver, injector, log, screenshot).Run()),
        // A whole round is a few dozen hands, with a long tail when a big win refills the bankroll.
        [TOURNAMENT] = new((driver, injector, log, screenshot) => new TournamentSmoke(driver, injector, log, screenshot).Run(),
            TimeSpan.FromMinutes(3)),
        [SHOP] = new((driver, injector, log, screenshot) => new ShopSmoke(driver, injector, log, screenshot).Run()),
        [FREECASH] = new((driver, injector, log, screenshot) => new FreeCashSmoke(driver, injector, log, screenshot).Run()),
    };

    public static IReadOnlyCollection<string> names => _scenarios.Keys;

    /// <summary>The run called <paramref name="name"/>, or null when there is no such run.</summary>
    public static Scenario? Find(string name) => _scenarios.GetValueOrDefault(name);

    /// <summary>
    /// Waits until <paramref name="done"/> holds, or throws <paramref name="failure"/> once <paramref name="seconds"/>
    /// of stage time have passed: the wait of every step that expects the game to do something by itself.
    /// </summary>
    public static IEnumerator Await(Stage stage, Func<bool> done, string failure, float seconds = ScriptedSession.STEP_SECONDS)
    {
        var until = stage.time + seconds;
        while (!done())
        {
            if (stage.time > until)
                throw new InvalidOperationException(failure);
            yield return null;
        }
    }
}
