namespace brinmoor.videopoker.platform;

public sealed class AppServices(ILog log, IStoredPreferences preferences, IUrlLauncher urlLauncher, string versionText)
    : IAppServices
{
    public const int DEFAULT_FRAME_RATE = 60;

    private int _targetFrameRate = DEFAULT_FRAME_RATE;

    /// <summary>A value of zero or below asks for the default, as the engines this stands in for do with −1.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value > 0 ? value : DEFAULT_FRAME_RATE;
    }

    public string VersionText { get; } = versionText;

    public bool IsQuitRequested { get; private set; }

    public event Action? QuitRequested;

    public bool OpenUrl(string url)
    {
        var uri = UrlPolicy.Accept(url, out var reason);
        if (uri == null)
        {
            log.Warning($"Refused to open the link \"{Printable(url)}\": {reason}.");
            return false;
        }
        try
        {
            urlLauncher.Launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"Could not open the {uri.Scheme} link ({e.Message}).");
            return false;
        }
    }

    // A refused link is outside text: its control characters are shown escaped so it cannot fake log lines.
    private static string Printable(string? url) =>
        string.Concat((url ?? "").Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));

    public void DeletePreferences() => preferences.DeleteAll();

    public void Quit()
    {
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        log.Info("Quit requested.");
        QuitRequested?.Invoke();
    }
}
