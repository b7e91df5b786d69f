/*
 * Tests the simulated ad network directly, without a game around it. Network builds one on a bare
 * stage, subscribes to its callbacks and starts it; Loaded goes on until an advert is ready. Run
 * ticks the stage, which is what moves loads and showings forward. The callbacks append to _heard
 * in the order they arrive, and RecordingScreens keeps each screen the network opens, so tests can
 * tap it and read its state. xUnit creates a new instance for each test, so none of this carries
 * over.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.ads;

public sealed class SimulatedAdNetworkTests
{
    private const string UNIT = "caf27a32370c131c";

    private readonly Stage _stage = new(new MemoryLog());
    private readonly RecordingScreens _screens = new();
    private readonly List<string> _heard = [];

    private SimulatedAdNetwork Network(AdNetworkSettings settings)
    {
        var network = new SimulatedAdNetwork(_stage, new RandomSource(7), _stage.log, settings, _screens);
        foreach (var (name, callbacks) in new[] { ("interstitial", network.interstitialCallbacks), ("rewarded", network.rewardedCallbacks) })
        {
            callbacks.OnAdLoaded += (_, info) => _heard.Add($"{name} loaded {info.creativeId}");
            callbacks.OnAdLoadFailed += (_, e) => _heard.Add($"{name} load failed {e.code}");
            callbacks.OnAdDisplayed += (_, _) => _heard.Add($"{name} displayed");
            callbacks.OnAdHidden += (_, _) => _heard.Add($"{name} hidden");
            callbacks.OnAdDisplayFailed += (_, _, _) => _heard.Add($"{name} display failed");
            callbacks.OnAdReceivedReward += (_, _, _) => _heard.Add($"{name} reward");
        }
        // Subscribed before InitializeSdk, so the start is heard whether it is raised during the
        // call or in the frames run after it.
        network.SdkInitialized += () => _heard.Add("initialised");
        network.SetSdkKey("key");
        network.InitializeSdk();
        Run(0.1f);
        return network;
    }

    private void Run(float seconds)
    {
        // The small tolerance stops rounding in the summed float from adding a tick: Run(0.1f) is
        // exactly two steps of 0.05.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
            _stage.Tick(0.05f);
    }

    [Theory]
    [InlineData(1f, "rewarded loaded game:1")]
    [InlineData(0f, "rewarded load failed 204")]
    public void ALoadAnswersAfterItsWaitFilledOrNotByTheFillRate(float fillRate, string answer)
    {
        var network = Network(new AdNetworkSettings(fillRate, minLoadSeconds: 2, maxLoadSeconds: 2));

        network.LoadRewardedAd(UNIT);
        // The load takes 2 seconds: at 1.9 only the start has been heard, and at 2.1 the answer is
        // in.
        Run(1.9f);
        Assert.Equal(["initialised"], _heard);
        Run(0.2f);

        Assert.Equal(["initialised", answer], _heard);
        Assert.Equal(fillRate > 0, network.IsRewardedAdReady(UNIT));
    }

    [Fact]
    public void ANetworkSwitchedOffNeverStartsSoNothingLoads()
    {
        // Network still calls InitializeSdk here, so the missing "initialised" entry shows that
        // the OFF settings keep the network from starting.
        var network = Network(AdNetworkSettings.OFF);

        network.LoadRewardedAd(UNIT);
        Run(5f);

        Assert.DoesNotContain("initialised", _heard);
        Assert.False(network.IsRewardedAdReady(UNIT));
    }

    [Fact]
    public void ARewardedVideoEarnsItsRewardAtItsEndAndHandsItOverAsItCloses()
    {
        var network = Loaded(AdFormat.Rewarded);

        network.ShowRewardedAd(UNIT);
        Run(network.settings.rewardedSeconds - 0.2f);
        var screen = _screens.opened.Single();
        Assert.DoesNotContain("rewarded reward", _heard);
        // With 0.2 seconds to go the countdown still shows 1, so part of a second is rounded up.
        Assert.Equal(1, screen.secondsLeft);
        Run(0.3f);
        Assert.True(screen.finished);
        // Leaving the finished advert open pays nothing; the reward waits for the close tap.
        Run(5f);
        Assert.DoesNotContain("rewarded reward", _heard);
        screen.TapClose();
        Run(0.1f);

        // Skips the "initialised" and "loaded" entries that Loaded leaves behind. The reward must
        // arrive before hidden, so a listener already knows the outcome when the advert goes away.
        Assert.Equal(["rewarded displayed", "rewarded reward", "rewarded hidden"], _heard.Skip(2));
        Assert.True(screen.closed);
        Assert.False(network.IsRewardedAdReady(UNIT), "a shown video is used up");
    }

    [Fact]
    public void ARewardedVideoClosedEarlyPaysNothing()
    {
        var network = Loaded(AdFormat.Rewarded);

        network.ShowRewardedAd(UNIT);
        Run(3f);
        _screens.opened.Single().TapClose();
        // Runs a whole video length after closing, so a reward still tied to the original end time
        // would be caught.
        Run(network.settings.rewardedSeconds);

        Assert.Equal(["rewarded displayed", "rewarded hidden"], _heard.Skip(2));
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsWait()
    {
        var network = Loaded(AdFormat.Interstitial);

        network.ShowInterstitial(UNIT);
        Run(network.settings.interstitialCloseSeconds - 0.5f);
        var screen = _screens.opened.Single();
        // This tap comes half a second too early and must be ignored, not remembered: the screen
        // is still open after the wait ends and needs a second tap.
        screen.TapClose();
        Run(0.1f);
        Assert.False(screen.closed);
        Run(0.5f);
        screen.TapClose();
        Run(0.1f);

        Assert.True(screen.closed);
        Assert.Equal(["interstitial displayed", "interstitial hidden"], _heard.Skip(2));
    }

    [Fact]
    public void AShowWithNothingLoadedFailsAndOpensNothing()
    {
        // FILL would answer a load with an advert, but none is asked for, so the show has nothing
        // to use.
        var network = Network(AdNetworkSettings.FILL);

        network.ShowRewardedAd(UNIT);
        Run(0.1f);

        Assert.Equal(["initialised", "rewarded display failed"], _heard);
        Assert.Empty(_screens.opened);
    }

    private SimulatedAdNetwork Loaded(AdFormat format)
    {
        var network = Network(new AdNetworkSettings(1f, minLoadSeconds: 1, maxLoadSeconds: 1));
        if (format == AdFormat.Rewarded)
            network.LoadRewardedAd(UNIT);
        else
            network.LoadInterstitial(UNIT);
        // Runs past the one-second load, so the advert is ready on return and _heard holds exactly
        // two entries.
        Run(1.2f);
        return network;
    }

    private sealed class RecordingScreens : IAdScreens
    {
        /// <summary>
        /// Tests call Single on this list, which also checks that a showing opened one screen and
        /// no more.
        /// </summary>
        public readonly List<RecordedScreen> opened = [];

        public IReadOnlyList<string> creatives { get; } = ["game:0", "game:1"];

        public IAdScreen Open(SceneObject layer, AdFormat format, string creativeId, bool personalised)
        {
            var screen = new RecordedScreen();
            opened.Add(screen);
            return screen;
        }
    }

    private sealed class RecordedScreen : IAdScreen
    {
        /// <summary>
        /// Stays at -1 until the network first sets a countdown, so it cannot be mistaken for a
        /// count that has reached 0.
        /// </summary>
        public int secondsLeft = -1;
        public bool finished;
        public bool closed;

        public event Action? closeTapped;
        public event Action? clicked;

        /// <summary>
        /// Only reports the tap. The closed flag changes when the network answers with Close, which
        /// lets a test tell an ignored tap from an accepted one.
        /// </summary>
        public void TapClose() => closeTapped?.Invoke();

        public void TapAction() => clicked?.Invoke();

        public void SetCountdown(int left, float progress) => secondsLeft = left;

        public void SetFinished() => finished = true;

        public void Close() => closed = true;
    }
}
