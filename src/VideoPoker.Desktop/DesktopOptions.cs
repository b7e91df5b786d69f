namespace brinmoor.videopoker.desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Server">The videopoker-server to play against, or null for the backend embedded in the game.</param>
public sealed record DesktopOptions(string? DataDir, string? Screenshot, bool Smoke, int WindowWidth, int WindowHeight,
    Uri? Server = null)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>True when the run ends by itself after the first settled frames (a screenshot or smoke run).</summary>
    public bool Scripted => Smoke || Screenshot != null;
}

