namespace brinmoor.videopoker.platform;

/// <summary>The device's own identifier, the same on every run: the account login key.</summary>
public interface IDeviceIdentity
{
    string DeviceId { get; }

    /// <summary>
    /// Replaces the identifier with a new random one and keeps it in place of the old, so the next login finds no
    /// account and makes a new one (after the player's account was deleted).
    /// </summary>
    void Renew();
}
