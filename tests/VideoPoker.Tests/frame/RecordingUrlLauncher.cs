using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>Keeps the links the game opened instead of handing them to the system.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public readonly List<Uri> launched = new();

    public void Launch(Uri url) => launched.Add(url);
}
