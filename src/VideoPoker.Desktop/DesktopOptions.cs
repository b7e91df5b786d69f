using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Smoke">The smoke run --smoke named (<see cref="SmokeScenarios"/>), or null for none.</param>
/// <param name="Server">The videopoker-server to play against, or null for the backend embedded in the game.</param>
/// <param name="Show">The gallery scene to bring up (--show), or null for the game's normal start.</param>
/// <param name="Clock">The instant the game's clock starts at (--clock), or null for the real time.</param>
/// <param name="Store">How the test store behaves (--store).</param>
/// <param name="MeasureSeconds">How long to measure the frames of the --show scene once it is up (--measure), or null.</param>
/// <param name="RenderCaches">False draws every picture straight into the frame instead of through its cached texture.</param>
public sealed record DesktopOptions(string? DataDir, string? Screenshot, string? Smoke, int WindowWidth, int WindowHeight,
    Uri? Server = null, string? Show = null, DateTimeOffset? Clock = null, StoreMode Store = StoreMode.Ok,
    double? MeasureSeconds = null, bool RenderCaches = true)
{
    /// <summary>How the simulated ad network answers (--ads).</summary>
    public AdFill Ads { get; init; } = AdFill.Fill;

    /// <summary>
    /// True (--check-redraws) draws every frame that is drawn again only in part once more whole and compares the
    /// two; the first difference ends the run.
    /// </summary>
    public bool CheckRedraws { get; init; }

    /// <summary>
    /// The rows the texture atlas starts with (--atlas-rows). At 2048 the lobby's and the table's pictures and glyphs
    /// fit at 1280 x 720 and 1920 x 1080; it grows to <see cref="MaxAtlasRows"/> when something does not fit.
    /// </summary>
    public int AtlasRows { get; init; } = DefaultAtlasRows;

    public const int DefaultAtlasRows = 2048;
    public const int MinAtlasRows = 256;
    public const int MaxAtlasRows = 4096;

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>True when the run ends by itself once its screenshot is written (a screenshot or smoke run).</summary>
    public bool EndsByItself => Smoke != null || Screenshot != null;

    /// <summary>True when a scripted session drives the game: a smoke or screenshot run, or a gallery scene.</summary>
    public bool Scripted => EndsByItself || Show != null;
}
