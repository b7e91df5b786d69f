using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The game's side of the ad-mediation SDK, one for the whole run: starts the SDK with the scene, keeps an
/// interstitial and a rewarded video loaded (a failed load is retried after 2, 4, 8 ... up to 64 s, a successful one
/// resets that), shows them when asked, and counts the eligible deals between interstitials. The player's privacy
/// choice is handed to the SDK before each show, so a change in the settings applies to the next advert.
/// </summary>
public sealed class AdManager
{
    public const int MAX_RETRY_EXPONENT = 6;
    /// <summary>Eligible deals before the first interstitial try, and between two tries.</summary>
    public const int FIRST_TICKS = 10;
    public const int TICKS_BETWEEN = 100;

    private int _interstitialRetryAttempt;
    private int _rewardRetryAttempt;
    private Action<AdReward>? _onRewardReceived;
    private Action? _onClosedUnrewarded;

    [Inject] public IAdNetwork network { get; set; } = null!;
    [Inject] public DataObjects dataObjects { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public AdSignal adSignal { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public int ticks { get; private set; } = FIRST_TICKS;
    public bool rewardedAdReady { get; private set; }
    public int interstitialRetryAttempt => _interstitialRetryAttempt;
    public int rewardRetryAttempt => _rewardRetryAttempt;

    private AdsSO account => dataObjects.adsData;

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failed loads in a row: 2, 4, 8, 16, 32, 64, 64 ...</summary>
    public static float RetryDelay(int attempt) => 1 << Math.Min(MAX_RETRY_EXPONENT, attempt);

    /// <summary>The SDK starts with the scene, on its own: the advert controller's start does not wait for it.</summary>
    [PostConstruct]
    public void Awake()
    {
        network.SdkInitialized += OnSdkInitialized;
        network.SetSdkKey(account.SDKKey);
        network.InitializeSdk();
    }

    private void OnSdkInitialized()
    {
        if (!string.IsNullOrWhiteSpace(account.InterstitialUnitId))
            InitializeInterstitialAds();
        if (!string.IsNullOrWhiteSpace(account.RewardUnitId))
            InitializeRewardedAds();
    }

    public void InitializeInterstitialAds()
    {
        var callbacks = network.interstitialCallbacks;
        callbacks.OnAdLoaded += (_, _) => _interstitialRetryAttempt = 0;
        callbacks.OnAdLoadFailed += (_, _) =>
        {
            _interstitialRetryAttempt++;
            LoadLater(RetryDelay(_interstitialRetryAttempt), LoadInterstitial);
        };
        // Displayed and clicked need nothing; a closed or failed advert is replaced at once.
        callbacks.OnAdHidden += (_, _) => LoadInterstitial();
        callbacks.OnAdDisplayFailed += (_, _, _) => LoadInterstitial();
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        var callbacks = network.rewardedCallbacks;
        callbacks.OnAdLoaded += (_, info) =>
        {
            _rewardRetryAttempt = 0;
            rewardedAdReady = true;
            log.Info("Rewarded video loaded from " + info.networkName);
        };
        callbacks.OnAdLoadFailed += (_, _) =>
        {
            _rewardRetryAttempt++;
            LoadLater(RetryDelay(_rewardRetryAttempt), LoadRewarded);
        };
        // Displayed, clicked and revenue paid need nothing.
        callbacks.OnAdHidden += (_, _) => RewardedGone();
        callbacks.OnAdDisplayFailed += (_, _, _) => RewardedGone();
        callbacks.OnAdReceivedReward += (_, reward, _) => OnRewardReceived(reward);
        LoadRewarded();
    }

    public bool IsRewardedAdReady() => network.IsRewardedAdReady(account.RewardUnitId);

    /// <summary>
    /// Shows the rewarded video when one is ready; <paramref name="onReward"/> runs once, when the video has paid.
    /// <paramref name="onClosedUnrewarded"/> runs when the video went away without paying (closed early, or not shown).
    /// </summary>
    public void ShowRewardAd(Action<AdReward> onReward, Action? onClosedUnrewarded = null)
    {
        if (string.IsNullOrWhiteSpace(account.RewardUnitId) || !IsRewardedAdReady() || !rewardedAdReady)
            return;
        _onRewardReceived = onReward;
        _onClosedUnrewarded = onClosedUnrewarded;
        PassConsent();
        network.ShowRewardedAd(account.RewardUnitId);
        rewardedAdReady = false;
    }

    public bool ShowInterstitialAd()
    {
        if (string.IsNullOrWhiteSpace(account.InterstitialUnitId) || !network.IsInterstitialReady(account.InterstitialUnitId))
            return false;
        // The privacy choice comes before any advert: the advert controller asks it, and shows this one after the answer.
        if (playerModel.trackingChoice == TrackingChoice.NotAsked)
        {
            adSignal.Dispatch(new AdEvtData(AdEvent.SHOW) { interstitial = true });
            return true;
        }
        PassConsent();
        network.ShowInterstitial(account.InterstitialUnitId);
        return true;
    }

    /// <summary>One eligible deal: the 11th tries an interstitial, then every 101st.</summary>
    public void TickShowInterstitialAd()
    {
        if (ticks <= 0)
        {
            ShowInterstitialAd();
            ticks = TICKS_BETWEEN;
        }
        else
        {
            ticks--;
        }
    }

    /// <summary>The deal-end check of the table: a player who never bought and whose join and play days lie more than 6 apart.</summary>
    public static bool IsEligibleForInterstitial(IPlayerModel player) =>
        player.purchaseInfo.lastPurchaseEpoch <= 0 && Math.Abs(player.joinDayOfYear - player.playDayOfYear) > 6;

    private void PassConsent() => network.SetHasUserConsent(playerModel.trackingChoice == TrackingChoice.Personalised);

    // A reward is paid once: the callback is used up by the first reward event.
    private void OnRewardReceived(AdReward reward)
    {
        var onReward = _onRewardReceived;
        _onRewardReceived = null;
        _onClosedUnrewarded = null;
        onReward?.Invoke(reward);
    }

    private void RewardedGone()
    {
        var closed = _onClosedUnrewarded;
        _onRewardReceived = null;
        _onClosedUnrewarded = null;
        LoadRewarded();
        closed?.Invoke();
    }

    private void LoadInterstitial() => network.LoadInterstitial(account.InterstitialUnitId);

    private void LoadRewarded() => network.LoadRewardedAd(account.RewardUnitId);

    private void LoadLater(float seconds, Action load) => routineRunner.StartRoutine(After(seconds, load));

    private static IEnumerator After(float seconds, Action load)
    {
        yield return new WaitForSeconds(seconds);
        load();
    }
}
