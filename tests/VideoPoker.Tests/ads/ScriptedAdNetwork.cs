/*
 * Stands in for the ad network with answers a test controls. A load is noted with its stage time
 * and answered before the call returns, filled or failed according to fills. Shows are only
 * recorded and raise no callbacks, so a test that needs a display, reward or hidden event must
 * raise it through the callback objects.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.ads;

/// <summary>
/// An ad SDK that answers every load at once as the test says (<see cref="fills"/>), records the stage time of
/// each load and every show, and reports whatever readiness the test sets.
/// </summary>
public sealed class ScriptedAdNetwork(Stage stage) : IAdNetwork
{
    public readonly List<(AdFormat format, float time)> loads = [];
    public readonly List<AdFormat> shows = [];

    public bool fills { get; set; }
    /// <summary>
    /// Readiness is independent of fills: a load that succeeds does not set it, so the test must do
    /// so itself.
    /// </summary>
    public bool interstitialReady { get; set; }
    public bool rewardedReady { get; set; }
    public bool? userConsent { get; private set; }
    public string? key { get; private set; }

    public event Action? SdkInitialized;

    public AdUnitCallbacks interstitialCallbacks { get; } = new();
    public AdUnitCallbacks rewardedCallbacks { get; } = new();

    public void SetSdkKey(string sdkKey) => key = sdkKey;

    public void InitializeSdk() => SdkInitialized?.Invoke();

    public void SetHasUserConsent(bool consent) => userConsent = consent;

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId, interstitialCallbacks);

    public bool IsInterstitialReady(string adUnitId) => interstitialReady;

    public void ShowInterstitial(string adUnitId) => shows.Add(AdFormat.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId, rewardedCallbacks);

    public bool IsRewardedAdReady(string adUnitId) => rewardedReady;

    public void ShowRewardedAd(string adUnitId) => shows.Add(AdFormat.Rewarded);

    public List<float> LoadTimes(AdFormat format) => [.. loads.Where(l => l.format == format).Select(l => l.time)];

    /// <summary>
    /// The load is recorded before the callback is raised, so a handler already sees it in the
    /// list. Handlers run inside this call, and one that loads again straight away would re-enter
    /// it.
    /// </summary>
    private void Load(AdFormat format, string unit, AdUnitCallbacks callbacks)
    {
        loads.Add((format, stage.time));
        if (fills)
            callbacks.RaiseLoaded(unit, new AdInfo(unit, "scripted", "game:0"));
        else
            callbacks.RaiseLoadFailed(unit, new AdErrorInfo(AdErrorInfo.NO_FILL, "No fill"));
    }
}
