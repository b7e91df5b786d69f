namespace brinmoor.videopoker.platform;

/// <summary>The device's own identifier, the same on every run: the account login key.</summary>
public interface IDeviceIdentity
{
    string DeviceId { get; }
}
