using System.Reflection;

namespace brinmoor.videopoker.platform;

/// <summary>The version text of an assembly, as the player sees it.</summary>
public static class AppVersion
{
    /// <summary>
    /// The informational version without the build metadata the SDK appends after "+" (the source revision);
    /// else the assembly version; else "0.0.0".
    /// </summary>
    public static string Of(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
            return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
