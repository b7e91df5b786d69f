namespace brinmoor.videopoker.platform;

/// <summary>The desktop operating systems the game knows how to place its files and open links on.</summary>
public enum HostOS
{
    Linux,
    Windows,
    MacOS,
}
