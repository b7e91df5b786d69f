namespace brinmoor.videopoker.platform;

/// <summary>Hands a link that has passed <see cref="UrlPolicy"/> to the operating system.</summary>
public interface IUrlLauncher
{
    /// <summary>Starts the system's handler for <paramref name="url"/>; throws when the system cannot.</summary>
    void Launch(Uri url);
}
