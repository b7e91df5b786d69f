using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>A device identity that is the given text, for games and services under test.</summary>
public sealed class FixedDeviceIdentity(string id) : IDeviceIdentity
{
    public string DeviceId => id;
}
