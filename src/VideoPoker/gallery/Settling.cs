using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Waits for a scene to settle before it is looked at or written out: the start-up complete (the backend ready,
/// or the connection given up) and no animation that ends by itself still running (an opening, a count-up).
/// Endless loops (blinking, turning rays) do not count. After the time limit the scene is taken as it is, with a
/// warning that says what was still going on.
/// </summary>
public static class Settling
{
    public const float LIMIT_SECONDS = 15f;

    public static bool IsSettled(Stage stage, IBackendModel backend) =>
        backend.state != BackendState.Connecting && stage.tweens.endingCount == 0;

    /// <param name="what">Names the scene in the warning: "The start", "The gallery scene lobby".</param>
    public static IEnumerator Until(Stage stage, IBackendModel backend, string what)
    {
        var until = stage.time + LIMIT_SECONDS;
        while (!IsSettled(stage, backend))
        {
            if (stage.time > until)
            {
                stage.log.Warning($"{what} did not settle within {LIMIT_SECONDS} s (backend {backend.state}, " +
                                  $"{stage.tweens.endingCount} animations running); taken as it is.");
                yield break;
            }
            yield return null;
        }
    }
}
