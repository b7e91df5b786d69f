/*
 * Runs the built game as a separate process with command-line options, then judges it by its exit
 * code, its console output, its log and the screenshot it wrote. Each test has its own temporary
 * data folder, which holds the save and the log, so runs that share the folder act as relaunches
 * of one player. The scene list and rejected options must end the process before the game starts,
 * which shows in the log file being absent. The other tests read the log for what the game did and
 * in which order.
 */
using System.Globalization;
using brinmoor.videopoker.tests.platform.services;

namespace brinmoor.videopoker.tests.desktop;

/// <summary>The gallery, the settable clock, the settled screenshot and the exit codes, through the real executable.</summary>
public sealed class DesktopScriptedRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Folder => _temp.Root;

    public void Dispose() => _temp.Dispose();

    private string LogPath => Path.Combine(Folder, "videopoker.log");

    [Fact]
    public void ShowListPrintsEveryGalleryNameAndExitsZeroWithoutOpeningTheGame()
    {
        var (exitCode, output) = GameProcess.Run("null", "--show", "list", "--data-dir", Folder);

        Assert.Equal(0, exitCode);
        // Only the first word of each output line is the scene's name, so the rest of the line is
        // cut off.
        var names = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')[0]).ToList();
        Assert.Contains("lobby", names);
        Assert.Contains("table:jacks-or-better:win", names);
        Assert.Contains("daily-bonus", names);
        Assert.False(File.Exists(LogPath), "The game started for the list.");
    }

    /// <summary>
    /// A clock value needs a T between date and time, a real calendar date and an offset or Z; each
    /// bad instant here breaks one of these or is no date at all. The rows for --ads and jackpots
    /// only require the message to name the rejected value.
    /// </summary>
    [Theory]
    [InlineData("--show", "no-such-scene", "--show 'no-such-scene' is not a scene of the gallery")]
    [InlineData("--clock", "2027-01-04T21:00:00", "--clock '2027-01-04T21:00:00' is not an instant")]
    [InlineData("--clock", "2027-13-04T21:00:00Z", "--clock '2027-13-04T21:00:00Z' is not an instant")]
    [InlineData("--clock", "next monday", "--clock 'next monday' is not an instant")]
    [InlineData("--clock", "2027-01-04 21:00:00+01:00", "is not an instant")]
    [InlineData("--show", "lobby --smoke", "--smoke and --show cannot be combined")]
    [InlineData("--smoke", "no-such-run", "--smoke 'no-such-run' is not a smoke run")]
    [InlineData("--ads", "sometimes", "sometimes")]
    [InlineData("--smoke", "jackpots", "jackpots")]
    [InlineData("--measure", "2", "--measure needs --show")]
    [InlineData("--atlas-rows", "100", "--atlas-rows 100 is not between 256 and 4096")]
    public void AnUnknownSceneOrAnInstantWithoutItsOffsetIsABadOption(string option, string value, string message)
    {
        // Splits a value at " --" to pass a second option, putting back the dashes that the split
        // removes: "lobby --smoke" becomes the arguments lobby and --smoke. A value with plain
        // spaces, such as "next monday", stays one argument.
        var (exitCode, output) = GameProcess.Run("null", [option, .. value.Split(" --").Select((v, i) => i == 0 ? v : "--" + v), "--data-dir", Folder]);

        Assert.Equal(1, exitCode);
        Assert.Contains(message, output);
        Assert.False(File.Exists(LogPath), "The game started despite the bad option.");
    }

    [DisplayTheory]
    [InlineData("daily-bonus")]
    [InlineData("table:deuces-wild:win")]
    public void AGallerySceneComesUpSettledAndIsWrittenOut(string scene)
    {
        var screenshot = Path.Combine(Folder, "scene.png");

        var (exitCode, output) = GameProcess.Run("null", "--show", scene, "--data-dir", Folder, "--screenshot", screenshot);

        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        Assert.Equal((1280, 720), (PngImage.Read(screenshot).Width, PngImage.Read(screenshot).Height));
        var log = File.ReadAllText(LogPath);
        Assert.Contains($"Gallery scene {scene} is up.", log);
        // A scene that never comes to rest could still be written out, so the log must also be
        // free of the notice about it.
        Assert.DoesNotContain("did not settle", log);
        Assert.DoesNotContain("[ERROR]", log);
    }

    /// <summary>
    /// Without a server option the backend's config arrives; with an address on the local machine
    /// where the connection fails, the game gives up on it. Either outcome has to be logged before
    /// the screenshot is written.
    /// </summary>
    [DisplayTheory]
    [InlineData(null)]
    [InlineData("http://127.0.0.1:9")]
    public void AScreenshotWaitsUntilTheBackendHasAnsweredOrBeenGivenUp(string? server)
    {
        var screenshot = Path.Combine(Folder, "start.png");
        var args = new List<string> { "--data-dir", Folder, "--screenshot", screenshot };
        if (server != null)
            args.AddRange(["--server", server]);

        var (exitCode, output) = GameProcess.Run("null", [.. args]);

        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        var lines = File.ReadAllLines(LogPath);
        var written = Array.FindIndex(lines, l => l.Contains("Screenshot written to"));
        var settled = Array.FindIndex(lines, l => l.Contains(server == null ? "Backend config received." : "Game backend: the internet is not reachable."));
        // FindIndex gives -1 for a line that is missing. The first condition catches a missing
        // backend line, which would otherwise count as earlier, and the second fails when no
        // screenshot line was logged.
        Assert.True(settled >= 0 && settled < written, $"The screenshot came before the backend settled:\n{string.Join("\n", lines)}");
        Assert.DoesNotContain(lines, l => l.Contains("did not settle"));
        // A new player's start opens the daily bonus dialog, whose opening runs for more than two seconds.
        var firstFrame = Array.Find(lines, l => l.Contains("First frame drawn"))!;
        // Measured from the first drawn frame rather than from the start of the process, so a slow
        // start-up does not count towards the two seconds.
        Assert.True(Time(lines[written]) - Time(firstFrame) > TimeSpan.FromSeconds(2),
            $"The screenshot did not wait for the daily bonus dialog to open:\n{string.Join("\n", lines)}");
    }

    /// <summary>
    /// Parses the timestamp that opens a log line, up to the first space; a line without a space
    /// would throw. RoundtripKind keeps the time as written instead of converting it to local time.
    /// </summary>
    private static DateTime Time(string logLine) =>
        DateTime.Parse(logLine[..logLine.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    [DisplayFact]
    public void AClockSetToALaterDayBringsTheDailyBonusBackAndIsLogged()
    {
        var first = GameProcess.Run("null", "--smoke", "--data-dir", Folder);
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.Contains("Smoke: daily bonus collected", File.ReadAllText(LogPath));

        // Two days on is another local day whatever the machine's time zone.
        var later = DateTimeOffset.UtcNow.AddDays(2).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        // The same player on the real clock, as a control: the bonus was collected a moment ago
        // and must not come again. The log holds just the latest run, or the first run's line
        // would still be found in it.
        var again = GameProcess.Run("null", "--smoke", "--data-dir", Folder);
        var log = File.ReadAllText(LogPath);
        Assert.True(again.ExitCode == 0, again.Output);
        Assert.DoesNotContain("Smoke: daily bonus collected", log);

        var moved = GameProcess.Run("null", "--smoke", "--data-dir", Folder, "--clock", later);
        log = File.ReadAllText(LogPath);
        Assert.True(moved.ExitCode == 0, moved.Output);
        // Compares just the date, the first ten characters of the instant.
        Assert.Contains("Clock set by --clock: the game's time starts at " + later[..10], log);
        Assert.Contains("Smoke: daily bonus collected", log);
    }

    [DisplayFact]
    public void AScreenshotThatCannotBeWrittenHasAnExitCodeOfItsOwn()
    {
        // An ordinary file takes the place of the screenshot's folder, so writing beneath it
        // fails. The data folder itself stays usable, and the log can still report the failure.
        var blocker = Path.Combine(Folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var (exitCode, output) = GameProcess.Run("null", "--data-dir", Folder, "--screenshot", Path.Combine(blocker, "x.png"));

        // 6 is kept apart from the 1 of a bad option, so a calling script can tell the two
        // failures apart.
        Assert.True(exitCode == 6, $"Exit code {exitCode}. Output:\n{output}");
        Assert.Contains("cannot be written", File.ReadAllText(LogPath));
    }
}
