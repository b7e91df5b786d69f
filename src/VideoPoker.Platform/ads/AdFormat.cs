namespace brinmoor.videopoker.platform;

/// <summary>The two advert formats the network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
}
