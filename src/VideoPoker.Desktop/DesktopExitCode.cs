namespace brinmoor.videopoker.desktop;

/// <summary>The process exit codes of the game, one meaning each; the README lists them.</summary>
public enum DesktopExitCode
{
    /// <summary>The game was closed, or a scripted run finished.</summary>
    Done = 0,

    /// <summary>The command line could not be used: an unknown or malformed option, an unknown gallery scene.</summary>
    BadOptions = 1,

    DataFolderUnavailable = 2,

    NoFonts = 3,

    /// <summary>An authored data file of the game broke one of its rules; the message names the file, field and rule.</summary>
    BrokenDataFile = 4,

    /// <summary>A scripted run (--smoke, --show, --screenshot) failed a step or did not finish in time.</summary>
    ScriptedRunFailed = 5,

    /// <summary>The screenshot file could not be written.</summary>
    ScreenshotNotWritten = 6,
}
