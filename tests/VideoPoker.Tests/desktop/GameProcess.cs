using System.Diagnostics;

namespace brinmoor.videopoker.tests.desktop;

/// <summary>Runs the real built executable with a command line and collects its exit code and console output.</summary>
public static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <param name="openAlDrivers">The OpenAL drivers to try: "null" is a silent device, an unknown name none at all.</param>
    public static (int ExitCode, string Output) Run(string openAlDrivers, params string[] args) => RunFor(Limit, openAlDrivers, args);

    /// <summary>As <see cref="Run"/>, for a run that may take longer than the usual limit.</summary>
    public static (int ExitCode, string Output) RunFor(TimeSpan limit, string openAlDrivers, params string[] args)
    {
        var start = new ProcessStartInfo(Executable())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = openAlDrivers;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {limit.TotalSeconds} s.");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    /// <summary>The executable built beside this test assembly's configuration (the project reference builds it first).</summary>
    private static string Executable()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "VideoPoker.slnx")))
            root = root.Parent;
        if (root == null)
            throw new InvalidOperationException($"No VideoPoker.slnx above {AppContext.BaseDirectory}.");
        var name = OperatingSystem.IsWindows() ? "videopoker.exe" : "videopoker";
        var path = Path.Combine(root.FullName, "src", "VideoPoker.Desktop", "bin", configuration, framework, name);
        if (!File.Exists(path))
            throw new FileNotFoundException($"The game executable is not built at {path}.", path);
        return path;
    }
}
