using System.Diagnostics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Opens links through the operating system: "xdg-open" on Linux and "open" on macOS, each given the link as its one
/// argument (never through a shell), and the shell's file association on Windows.
/// </summary>
public sealed class SystemUrlLauncher(HostOS os, Func<ProcessStartInfo, Process?>? start = null) : IUrlLauncher
{
    private readonly Func<ProcessStartInfo, Process?> _start = start ?? Process.Start;

    public void Launch(Uri url)
    {
        using var process = _start(StartInfoFor(os, url));
    }

    public static ProcessStartInfo StartInfoFor(HostOS os, Uri url)
    {
        var link = url.OriginalString;
        if (os == HostOS.Windows)
            return new ProcessStartInfo { FileName = link, UseShellExecute = true };
        var info = new ProcessStartInfo { FileName = os == HostOS.MacOS ? "open" : "xdg-open", UseShellExecute = false };
        info.ArgumentList.Add(link);
        return info;
    }
}
