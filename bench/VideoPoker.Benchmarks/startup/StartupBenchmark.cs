using System.Globalization;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace brinmoor.videopoker.benchmarks.startup;

/// <summary>
/// The time from starting the real game executable to its first drawn frame, which shows the lobby: each run starts
/// <c>videopoker</c> on a fresh data folder and stops the clock when the log line "First frame drawn" reaches its
/// standard output; the process is then ended outside the measurement. Every run is a cold start of its own
/// process. It needs a display (run it under <c>xvfb-run -a</c>) and the Release build of the game
/// (<c>dotnet build -c Release src/VideoPoker.Desktop</c>).
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 15)]
public class StartupBenchmark
{
    public const string FIRST_FRAME_LINE = "First frame drawn";

    private static readonly TimeSpan LIMIT = TimeSpan.FromSeconds(60);

    private string _executable = null!;
    private string _folder = null!;
    private Process? _game;

    [GlobalSetup]
    public void FindTheGame()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No display: run the start-up benchmark under xvfb-run -a.");
        _executable = GameExecutable();
    }

    [IterationSetup]
    public void FreshDataFolder()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vp-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    /// <summary>Returns the game's own figure from the line, in ms after its Main began.</summary>
    [Benchmark]
    public string StartToFirstLobbyFrame()
    {
        var start = new ProcessStartInfo(_executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", _folder })
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        _game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginErrorReadLine();
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < LIMIT)
        {
            var line = _game.StandardOutput.ReadLine()
                       ?? throw new InvalidOperationException($"The game exited with {ExitCodeOf(_game)} before drawing a frame.");
            var at = line.IndexOf(FIRST_FRAME_LINE, StringComparison.Ordinal);
            if (at >= 0)
                return line[at..];
        }
        throw new TimeoutException($"No first frame within {LIMIT.TotalSeconds} s.");
    }

    [IterationCleanup]
    public void EndTheGame()
    {
        if (_game != null)
        {
            if (!_game.HasExited)
                _game.Kill(entireProcessTree: true);
            _game.WaitForExit();
            _game.Dispose();
            _game = null;
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static string ExitCodeOf(Process process) => process.WaitForExit(5000) ? process.ExitCode.ToString(CultureInfo.InvariantCulture) : "no exit code yet";

    /// <summary>The Release build of the game beside the solution this benchmark was built from.</summary>
    private static string GameExecutable()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "VideoPoker.slnx")))
            root = root.Parent;
        if (root == null)
            throw new InvalidOperationException($"No VideoPoker.slnx above {AppContext.BaseDirectory}.");
        var name = OperatingSystem.IsWindows() ? "videopoker.exe" : "videopoker";
        var path = Path.Combine(root.FullName, "src", "VideoPoker.Desktop", "bin", "Release", "net10.0", name);
        if (!File.Exists(path))
            throw new FileNotFoundException($"Build the game first: dotnet build -c Release src/VideoPoker.Desktop (looked for {path}).", path);
        return path;
    }
}
