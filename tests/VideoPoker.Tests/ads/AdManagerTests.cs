/*
 * Drives the advert manager against a scripted network on a simulated stage, so load retries,
 * interstitial pacing, eligibility and reward payment are checked without real waiting. xUnit
 * builds the class anew for each test case, so no counters or recorded events carry over. Most
 * tests call Awake, set what the network will answer, then advance the stage or report deals, and
 * read back the load times, shows and signals recorded.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.ads;

public sealed class AdManagerTests
{
    private readonly Stage _stage;
    private readonly ScriptedAdNetwork _network;
    private readonly PlayerModel _player;
    private readonly AdManager _ads;
    private readonly List<AdEvtData> _adEvents = [];

    public AdManagerTests()
    {
        var log = new MemoryLog();
        _stage = new Stage(log);
        _network = new ScriptedAdNetwork(_stage);
        _player = PlayerLaunch.Load(new MemorySaveFile(), log);
        // Set to an answered choice because an interstitial due while the choice is NotAsked
        // raises a signal instead of showing, which would leave the pacing tests without shows.
        _player.trackingChoice = TrackingChoice.NotPersonalised;
        // The manager's routines live on this child of the stage, so its waits pass only while
        // Advance ticks the stage.
        var runner = _stage.root.CreateChild("Runner");
        var adSignal = new AdSignal();
        adSignal.AddListener(_adEvents.Add);
        _ads = new AdManager
        {
            network = _network,
            dataObjects = new DataObjects(new EmbeddedDataFiles()),
            playerModel = _player,
            routineRunner = new StageRoutines(runner),
            adSignal = adSignal,
            log = log,
        };
    }

    /// <summary>
    /// Moves time in steps of 0.05 s, so a wait can end up to about one step late; callers add a
    /// margin to the sum they wait for.
    /// </summary>
    private void Advance(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f)
            _stage.Tick(0.05f);
    }

    /// <summary>
    /// Pairs each time with the next, so n loads give n - 1 gaps. Rounding to whole seconds absorbs
    /// the tick lag: 0, 2.05, 6.1 gives 2, 4.
    /// </summary>
    private static List<float> Gaps(List<float> times) => [.. times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a))];

    [Fact]
    public void TheSdkStartsWithTheAccountKeyAndLoadsBothUnits()
    {
        // Set before Awake, which sends the first loads itself: no tick runs in this test.
        _network.fills = true;

        _ads.Awake();

        Assert.Equal(new DataObjects(new EmbeddedDataFiles()).adsData.SDKKey, _network.key);
        Assert.Single(_network.LoadTimes(AdFormat.Interstitial));
        Assert.Single(_network.LoadTimes(AdFormat.Rewarded));
        Assert.True(_ads.rewardedAdReady);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void FailedLoadsBackOffFromTwoSecondsToSixtyFourAndASuccessResetsThat(AdFormat format)
    {
        _ads.Awake();
        // The waits add up to 190 s and the last second covers tick lag, giving eight loads and
        // seven gaps. The wait doubles up to 64 and then stays there.
        Advance(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);

        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], Gaps(_network.LoadTimes(format)));

        _network.fills = true;
        // The next retry is due about 254 s in and the clock stands near 191, so 64 more seconds
        // reach it and it succeeds.
        Advance(64);
        _network.fills = false;
        var callbacks = format == AdFormat.Rewarded ? _network.rewardedCallbacks : _network.interstitialCallbacks;
        // The player closes the advert: a new load at once, which fails, and the retry comes after two seconds again.
        callbacks.RaiseHidden("unit", new AdInfo("unit", "scripted", "game:0"));
        // Long enough for a retry after 2 s but too short for the 4 s one after it, so the last
        // gap measured is the first wait.
        Advance(2.5f);

        Assert.Equal(2f, Gaps(_network.LoadTimes(format))[^1]);
    }

    [Fact]
    public void TheEleventhEligibleDealTriesAnInterstitialAndThenEveryHundredAndFirst()
    {
        _ads.Awake();
        _network.interstitialReady = true;
        var triedAt = new List<int>();

        // The first try comes after ten quiet deals, later ones after a hundred: 11, 11 + 101 =
        // 112, 112 + 101 = 213.
        for (var deal = 1; deal <= 213; deal++)
        {
            var before = _network.shows.Count;
            _ads.TickShowInterstitialAd();
            if (_network.shows.Count > before)
                triedAt.Add(deal);
        }

        Assert.Equal([11, 112, 213], triedAt);
    }

    [Fact]
    public void ATurnWithNoInterstitialReadyShowsNothingAndStillWaitsTheFullCount()
    {
        _ads.Awake();
        for (var deal = 1; deal <= 11; deal++)
            _ads.TickShowInterstitialAd();
        Assert.Empty(_network.shows);
        _network.interstitialReady = true;

        // The missed turn at deal 11 restarted the count, so these 100 deals stay quiet even with
        // an advert ready, and deal 112 shows it.
        for (var deal = 12; deal <= 111; deal++)
            _ads.TickShowInterstitialAd();
        Assert.Empty(_network.shows);
        _ads.TickShowInterstitialAd();

        Assert.Equal([AdFormat.Interstitial], _network.shows);
    }

    [Fact]
    public void AnInterstitialDueBeforeThePrivacyChoiceAsksForItInstead()
    {
        _ads.Awake();
        _network.interstitialReady = true;
        _player.trackingChoice = TrackingChoice.NotAsked;

        // The answer is true although no advert is shown; the signal carries the interstitial
        // flag.
        Assert.True(_ads.ShowInterstitialAd());

        Assert.Empty(_network.shows);
        var asked = Assert.Single(_adEvents);
        Assert.Equal((AdEvent.SHOW, true), (asked.evt, asked.interstitial));
    }

    /// <summary>
    /// The day gap counts in either direction: 1 to 8 and 20 to 13 are both 7 and pass, while 1 to
    /// 7 and 20 to 14 are 6 and fail. A purchase epoch of 0 or -1 counts as never bought.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 8, true)]
    [InlineData(0, 1, 7, false)]
    [InlineData(0, 20, 13, true)]
    [InlineData(0, 20, 14, false)]
    [InlineData(-1, 1, 100, true)]
    [InlineData(1_700_000_000, 1, 100, false)]
    public void OnlyAPlayerWhoNeverBoughtAndJoinedMoreThanSixDaysBeforeSeesInterstitials(int lastPurchaseEpoch, int joinDay, int playDay, bool eligible)
    {
        _player.purchaseInfo.lastPurchaseEpoch = lastPurchaseEpoch;
        _player.joinDayOfYear = joinDay;
        _player.playDayOfYear = playDay;

        Assert.Equal(eligible, AdManager.IsEligibleForInterstitial(_player));
    }

    [Fact]
    public void ARewardedVideoIsShownOnlyWhenLoadedAndReadyAndPaysItsCallbackOnce()
    {
        _network.fills = true;
        _ads.Awake();
        var paid = 0;
        _network.rewardedReady = true;

        _ads.ShowRewardAd(_ => paid++);
        // A second request before any reward arrives adds no show, and its callback is not paid
        // either.
        _ads.ShowRewardAd(_ => paid++);
        var reward = new AdReward("free_cash", 1);
        var info = new AdInfo("unit", "scripted", "game:0");
        _network.rewardedCallbacks.RaiseReceivedReward("unit", reward, info);
        // The same reward reported again must not pay twice, so the count stays at 1.
        _network.rewardedCallbacks.RaiseReceivedReward("unit", reward, info);

        Assert.Equal([AdFormat.Rewarded], _network.shows);
        Assert.Equal(1, paid);
    }

    /// <summary>Routines run on an object of the test's stage.</summary>
    private sealed class StageRoutines(SceneObject owner) : IRoutineRunner
    {
        public Routine StartRoutine(System.Collections.IEnumerator routine) => owner.StartRoutine(routine);

        public void StopRoutine(System.Collections.IEnumerator routine) => owner.StopRoutine(routine);

        public void StopRoutine(Routine handle) => owner.StopRoutine(handle);
    }
}
