namespace brinmoor.videopoker.tests.desktop;

/// <summary>A theory that needs an X display (or a desktop session) and skips itself, saying why, without one.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!HasDisplay())
            Skip = "No display: DISPLAY is not set (run under xvfb-run to include the desktop smoke test).";
    }

    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
