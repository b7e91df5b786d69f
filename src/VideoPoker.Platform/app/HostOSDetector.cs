using System.Runtime.InteropServices;

namespace brinmoor.videopoker.platform;

/// <summary>Tells which <see cref="HostOS"/> this process runs on; anything neither Windows nor macOS is treated as Linux.</summary>
public static class HostOSDetector
{
    public static HostOS Current =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? HostOS.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? HostOS.MacOS
        : HostOS.Linux;
}
