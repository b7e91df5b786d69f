/*
 * Tests the log that writes each line to the console and to a file. The clock stands still and the
 * console is a writer in memory, so whole lines can be compared. Tests that read the file dispose
 * the log first, so that its lines are written out and the file is closed.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The 89 milliseconds must appear as .089, which checks the padding to three digits.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LinesGoToConsoleAndFileWithTimeAndLevel()
    {
        var console = new StringWriter();
        var path = _folder.PathOf("logs", "videopoker.log");

        using (var log = new FileLog(path, _clock, console))
        {
            log.Info("Setting frame rate...");
            log.Warning("careful");
            log.Error("broken");
        }

        string[] expected =
        [
            "2025-03-04T05:06:07.089Z [INFO] Setting frame rate...",
            "2025-03-04T05:06:07.089Z [WARN] careful",
            "2025-03-04T05:06:07.089Z [ERROR] broken",
        ];
        Assert.Equal(expected, File.ReadAllLines(path));
        Assert.Equal(expected, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ThePreviousRunsFileIsKeptAsDotOne()
    {
        var path = _folder.PathOf("videopoker.log");
        using (var first = new FileLog(path, _clock, TextWriter.Null))
            first.Info("first run");

        // Opening the log again moves the earlier file to videopoker.log.1. The single line in
        // each file shows that runs do not mix.
        using (var second = new FileLog(path, _clock, TextWriter.Null))
            second.Info("second run");

        Assert.EndsWith("first run", Assert.Single(File.ReadAllLines(path + ".1")));
        Assert.EndsWith("second run", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        var path = _folder.PathOf("videopoker.log");
        // Long lines from parallel threads would show torn or mixed writes. The order is left
        // unchecked because the threads may write in any order.
        using (var log = new FileLog(path, _clock, TextWriter.Null))
            Parallel.For(0, 400, i => log.Info($"line {i} {new string('x', 200)}"));

        var lines = File.ReadAllLines(path);

        Assert.Equal(400, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\S+ \[INFO\] line \d+ x{200}$", line));
    }

    [Fact]
    public void UnwritableFileFallsBackToTheConsole()
    {
        var console = new StringWriter();
        var blocked = _folder.PathOf("videopoker.log");
        // A folder with the log's own name makes opening the file fail. The log must warn on the
        // console and go on there.
        Directory.CreateDirectory(blocked);

        using var log = new FileLog(blocked, _clock, console);
        log.Info("still here");

        Assert.Contains("[WARN]", console.ToString());
        Assert.Contains("[INFO] still here", console.ToString());
    }
}
