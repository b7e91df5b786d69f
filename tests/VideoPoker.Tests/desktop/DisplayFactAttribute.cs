namespace brinmoor.videopoker.tests.desktop;

/// <summary>A fact that needs an X display (or a desktop session) and skips itself, saying why, without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayTheoryAttribute.HasDisplay())
            Skip = "No display: DISPLAY is not set (run under xvfb-run to include the desktop runs).";
    }
}
