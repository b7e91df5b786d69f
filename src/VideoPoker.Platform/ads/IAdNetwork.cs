namespace brinmoor.videopoker.platform;

/// <summary>
/// The ad-mediation SDK as the game uses it: set the key and initialise, then load, ask about and show an
/// interstitial or a rewarded unit by its id. Every outcome arrives later through the callbacks, on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The SDK has finished its initialisation; units can be loaded from now on.</summary>
    event Action? SdkInitialized;

    AdUnitCallbacks interstitialCallbacks { get; }

    AdUnitCallbacks rewardedCallbacks { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    /// <summary>Whether adverts may be personalised for this player; taken into account from the next show on.</summary>
    void SetHasUserConsent(bool consent);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);
}
