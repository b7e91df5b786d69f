namespace brinmoor.videopoker.platform;

/// <summary>
/// How the simulated ad network behaves: the share of loads it fills (0 to 1), the random wait before a load
/// answers, how long a rewarded video runs before it pays, and after how long an interstitial can be closed.
/// A network that is not <see cref="enabled"/> never finishes its initialisation, so no unit ever loads.
/// </summary>
public sealed record AdNetworkSettings(
    float fillRate,
    bool enabled = true,
    float minLoadSeconds = 1f,
    float maxLoadSeconds = 3f,
    float rewardedSeconds = 15f,
    float interstitialCloseSeconds = 5f)
{
    public static readonly AdNetworkSettings FILL = new(1f);
    public static readonly AdNetworkSettings NO_FILL = new(0f);
    public static readonly AdNetworkSettings OFF = new(0f, enabled: false);

    public static AdNetworkSettings For(AdFill fill) => fill switch
    {
        AdFill.NoFill => NO_FILL,
        AdFill.Off => OFF,
        _ => FILL,
    };
}
