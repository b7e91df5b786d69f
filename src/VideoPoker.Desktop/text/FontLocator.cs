namespace brinmoor.videopoker.desktop;

/// <summary>
/// Finds a sans-serif regular/bold pair in the operating system's usual font folders. A pair is taken from one
/// family only, so regular and bold always match.
/// </summary>
public static class FontLocator
{
    public static IReadOnlyList<string> Folders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return [windows, Path.Combine(local, "Microsoft", "Windows", "Fonts")];
        }
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var userFonts = string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share", "fonts") : Path.Combine(dataHome, "fonts");
        return
        [
            "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/truetype",
            "/usr/share/fonts", userFonts, Path.Combine(home, ".fonts"), "/usr/local/share/fonts",
        ];
    }

    /// <summary>Regular/bold file name pairs in order of preference.</summary>
    public static IReadOnlyList<(string Regular, string Bold)> Families()
    {
        if (OperatingSystem.IsWindows())
            return [("segoeui.ttf", "segoeuib.ttf"), ("arial.ttf", "arialbd.ttf"), ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf")];
        if (OperatingSystem.IsMacOS())
            return [("Arial.ttf", "Arial Bold.ttf"), ("Helvetica.ttc", "Helvetica.ttc"), ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf")];
        return [("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"), ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"), ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf")];
    }

    /// <summary>The first family found in any folder (searched one level deep), or null.</summary>
    public static FontFiles? Find(IReadOnlyList<string> folders, IReadOnlyList<(string Regular, string Bold)> families)
    {
        foreach (var (regular, bold) in families)
        {
            foreach (var folder in folders)
            {
                var r = Locate(folder, regular);
                var b = r is null ? null : Locate(Path.GetDirectoryName(r)!, bold) ?? Locate(folder, bold);
                if (r is not null && b is not null)
                    return new FontFiles(r, b);
            }
        }
        return null;
    }

    /// <summary>The message shown when no font was found: every folder and file name that was tried.</summary>
    public static string NotFoundMessage(IReadOnlyList<string> folders, IReadOnlyList<(string Regular, string Bold)> families) =>
        "No usable font was found. Searched the folders (and their subfolders one level deep):" + Environment.NewLine +
        string.Concat(folders.Select(f => "  " + f + Environment.NewLine)) +
        "for the files:" + Environment.NewLine +
        string.Concat(families.Select(f => $"  {f.Regular} with {f.Bold}{Environment.NewLine}")) +
        "Install one of these families (on Debian or Ubuntu: apt-get install fonts-dejavu-core).";

    private static string? Locate(string folder, string file)
    {
        if (!Directory.Exists(folder))
            return null;
        var direct = Path.Combine(folder, file);
        if (File.Exists(direct))
            return direct;
        try
        {
            foreach (var sub in Directory.EnumerateDirectories(folder))
            {
                var candidate = Path.Combine(sub, file);
                if (File.Exists(candidate))
                    return candidate;
            }
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // An unreadable folder is just not a place the font is.
        }
        return null;
    }
}
