using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>A device identity that is the given text, for games and services under test; it never renews.</summary>
public sealed class FixedDeviceIdentity(string id) : IDeviceIdentity
{
    public string DeviceId => id;

    public void Renew() => throw new InvalidOperationException("This test's device identity is not meant to be renewed.");
}
