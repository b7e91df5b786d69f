using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Smoke">The smoke run --smoke named (<see cref="SmokeScenarios"/>), or null for none.</param>
/// <param name="Server">The videopoker-server to play against, or null for the backend embedded in the game.</param>
/// <param name="Show">The gallery scene to bring up (--show), or null for the game's normal start.</param>
/// <param name="Clock">The instant the game's clock starts at (--clock), or null for the real time.</param>
/// <param name="Store">How the test store behaves (--store).</param>
public sealed record DesktopOptions(string? DataDir, string? Screenshot, string? Smoke, int WindowWidth, int WindowHeight,
    Uri? Server = null, string? Show = null, DateTimeOffset? Clock = null, StoreMode Store = StoreMode.Ok)
{
    /// <summary>How the simulated ad network answers (--ads).</summary>
    public AdFill Ads { get; init; } = AdFill.Fill;

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>True when the run ends by itself once its screenshot is written (a screenshot or smoke run).</summary>
    public bool EndsByItself => Smoke != null || Screenshot != null;

    /// <summary>True when a scripted session drives the game: a smoke or screenshot run, or a gallery scene.</summary>
    public bool Scripted => EndsByItself || Show != null;
}
