/*
 * Checks that a game whose login failed keeps trying by itself, with growing waits, and stops once
 * it is connected. RunningGame wraps the headless game and moves it in small steps of stage time,
 * noting when each login was sent and counting sync starts and ready events. Tests make the login
 * fail or the network unreachable, run for some seconds, restore the service with Restart or
 * IsReachable, and run on. The expected times follow from the wait ranges listed at the RetryDelay
 * test.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.backend;

/// <summary>A game left offline by a failed login logs in again by itself, against a backend that comes up late.</summary>
public class LoginRetryTests
{
    private const string LOGIN = nameof(IBackendClient.LoginWithDevice);

    /// <summary>The headless game run on stage time, with the backend answering every quarter of a second.</summary>
    private sealed class RunningGame : IDisposable
    {
        /// <summary>
        /// The resolution of the measured times: a login is noted at the end of the step that sent
        /// it, which is why the timing checks allow half a second of slack. A quarter is exact in
        /// binary, so elapsed gathers no rounding error.
        /// </summary>
        private const float STEP = 0.25f;

        public readonly HeadlessGame game = new();
        /// <summary>
        /// Stage seconds of every login sent, in order. When the network is up, the first entry is
        /// the start-up login at 0.
        /// </summary>
        public readonly List<float> loginTimes = [];
        public int syncStarts;
        public int readyEvents;
        public float elapsed;

        /// <summary>
        /// Wires the listeners but does not start the game, so a test can still seed an account or
        /// cut the network before calling Start.
        /// </summary>
        public RunningGame(bool backendUp = true)
        {
            // Refuses the login alone. Restart on the backend lifts the refusal.
            if (!backendUp)
                game.backend.refuse = call => call == LOGIN;
            game.Before(injector =>
            {
                injector.Get<SyncSignal>().AddListener(_ => syncStarts++);
                injector.Get<BootstrapSignal>().AddListener(e =>
                {
                    if (e.evt == BootstrapEvent.BACKEND_READY)
                        readyEvents++;
                });
            });
        }

        public RunningGame Start()
        {
            game.Start();
            Settle();
            return this;
        }

        public BackendState state => game.Get<IBackendModel>().state;

        public void Run(float seconds)
        {
            // Rounds up to whole steps: Run(30) makes 120 of them, and a length that is no
            // multiple of a quarter runs slightly over.
            for (var t = 0f; t < seconds; t += STEP)
            {
                game.driver.Advance(STEP);
                elapsed += STEP;
                Settle();
            }
        }

        /// <summary>The gaps between one login and the next.</summary>
        public List<float> Gaps() => loginTimes.Zip(loginTimes.Skip(1), (a, b) => b - a).ToList();

        /// <summary>
        /// Notes new logins before letting the backend answer, so each gets the time of the step
        /// that sent it. It compares the total in backend.calls with the entries so far, so a test
        /// using this class must not clear that list.
        /// </summary>
        private void Settle()
        {
            var sent = game.backend.calls.Count(c => c == LOGIN);
            while (loginTimes.Count < sent)
                loginTimes.Add(elapsed);
            game.SettleBackend();
        }

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public async Task ABackendThatComesUpThirtySecondsLateIsJoinedAndTheBackendSystemsStartOnce()
    {
        using var run = new RunningGame(backendUp: false).Start();
        var player = run.game.Get<IPlayerModel>();
        Assert.Equal(BackendState.Offline, run.state);

        run.Run(30);
        Assert.Equal(BackendState.Offline, run.state);
        run.game.backend.Restart();
        run.Run(70);

        var account = await run.game.backend.ReadAccount();
        Assert.Equal(BackendState.Connected, run.state);
        // A try that fails no later than 30 s is one of the first three retries, and the longest
        // wait that can follow those is 48 s. The join therefore comes by 78 s, plus the slack for
        // the step.
        Assert.True(run.loginTimes[^1] <= 30 + 48 + 0.5f, $"joined at {run.loginTimes[^1]} s");
        Assert.Equal((1, 1), (run.syncStarts, run.readyEvents));
        Assert.IsType<BSComplete>(run.game.BootState());
        Assert.Equal(account.playerId, player.backendId);
        Assert.Equal((player.name, player.avatarId), (account.profile.displayName, account.profile.avatarUrl));
        Assert.Contains(nameof(IBackendClient.GetCurrency), run.game.backend.calls);
    }

    [Fact]
    public void RetriesWaitAtLeastFiveSecondsAndLongerEachTimeUpToAMinute()
    {
        using var run = new RunningGame(backendUp: false).Start();

        // The four growing waits take at most 6 + 12 + 24 + 48 = 90 s, so 400 s leaves room for
        // several waits at the cap.
        run.Run(400);

        var gaps = run.Gaps();
        Assert.Equal(BackendState.Offline, run.state);
        Assert.All(gaps, gap => Assert.InRange(gap, ConnectBackendTool.FIRST_RETRY_SECONDS, ConnectBackendTool.LONGEST_RETRY_SECONDS + 0.5f));
        // Until the cap each wait is longer than the one before, jitter included.
        Assert.True(gaps.Take(4).Zip(gaps.Skip(1).Take(3), (a, b) => b > a).All(longer => longer), string.Join(", ", gaps));
        // At the cap the jitter can shorten a wait by a fifth, from 60 to 48 s, but cannot
        // lengthen it past 60.
        Assert.InRange(gaps[^1], ConnectBackendTool.LONGEST_RETRY_SECONDS * (1 - ConnectBackendTool.RETRY_JITTER) - 0.5f,
            ConnectBackendTool.LONGEST_RETRY_SECONDS + 0.5f);
    }

    /// <summary>
    /// The steps are 5, 10, 20 and 40 s, then 60 as the cap, each with 20 percent either way. Retry
    /// 0 would give 4 to 6 but is held to at least 5, and retry 4 would give 48 to 72 but is held
    /// to at most 60. The last two rows make sure that the doubling does not overflow for a huge
    /// retry number.
    /// </summary>
    [Theory]
    [InlineData(0, 5f, 6f)]
    [InlineData(1, 8f, 12f)]
    [InlineData(2, 16f, 24f)]
    [InlineData(3, 32f, 48f)]
    [InlineData(4, 48f, 60f)]
    [InlineData(40, 48f, 60f)]
    [InlineData(int.MaxValue, 48f, 60f)]
    public void EachRetryWaitsItsDoublingStepWithinTwentyPercentAndBetweenFiveSecondsAndAMinute(int retry, float least, float most)
    {
        using var game = new HeadlessGame().Start();
        var tool = game.Get<IConnectBackendTool>() as ConnectBackendTool;

        var waits = Enumerable.Range(0, 200).Select(_ => tool!.RetryDelay(retry)).ToList();

        Assert.All(waits, wait => Assert.InRange(wait, least, most));
        // The jitter spreads the waits over most of the range, so many games do not retry in step.
        Assert.True(waits.Max() - waits.Min() > (most - least) * 0.6f, $"{waits.Min()} to {waits.Max()}");
    }

    [Fact]
    public void OnceJoinedTheGameStopsRetrying()
    {
        using var run = new RunningGame(backendUp: false).Start();
        // Three seconds is less than the shortest wait, so just the start-up login has failed by
        // now. The retry at 5 to 6 s then succeeds, which makes the two logins expected below.
        run.Run(3);
        run.game.backend.Restart();
        run.Run(10);
        Assert.Equal(BackendState.Connected, run.state);
        var logins = run.loginTimes.Count;

        run.Run(200);

        Assert.Equal(logins, run.loginTimes.Count);
        Assert.Equal(2, logins);
    }

    [Fact]
    public void ANetworkThatComesBackIsFoundByTheRetries()
    {
        using var run = new RunningGame();
        run.game.network.IsReachable = false;
        run.Start();
        run.Run(20);
        // An unreachable network ends a try before anything is sent, yet the tries go on: the
        // single login below comes from a later one.
        Assert.Empty(run.loginTimes);

        run.game.network.IsReachable = true;
        run.Run(50);

        Assert.Equal(BackendState.Connected, run.state);
        Assert.Single(run.loginTimes);
        Assert.Equal(1, run.syncStarts);
    }

    [Fact]
    public void AFailedLoginAfterAReturnFromTheBackgroundIsRetriedWithoutRestartingTheBackendSystems()
    {
        using var run = new RunningGame().Start();
        Assert.Equal(BackendState.Connected, run.state);
        run.game.backend.refuse = call => call == LOGIN;

        run.game.lifecycle.Pause();
        run.game.clock.Advance(TimeSpan.FromSeconds(run.game.Get<IConfigModel>().reconnectSeconds + 1));
        run.game.lifecycle.Resume();
        // One second is enough for the login to fail and too short for a retry, so the game is
        // seen offline.
        run.Run(1);
        Assert.Equal(BackendState.Offline, run.state);
        run.game.backend.Restart();
        run.Run(10);

        Assert.Equal(BackendState.Connected, run.state);
        // Start-up, the refused login on return, and the retry that succeeded.
        Assert.Equal(3, run.loginTimes.Count);
        Assert.Equal(1, run.syncStarts);
    }

    /// <summary>
    /// What counts is the first login that succeeds in a run, not the first one tried, so the
    /// account still replaces a new player after a failed start.
    /// </summary>
    [Fact]
    public async Task ALateFirstLoginStillCopiesAnExistingAccountIntoAPlayerWhoHasNotStartedYet()
    {
        using var run = new RunningGame(backendUp: false);
        await run.game.backend.Seed("#OldFriend", "9", 123456);
        run.Start();
        var player = run.game.Get<IPlayerModel>();
        Assert.True(player.isNewPlayer);

        run.game.backend.Restart();
        run.Run(10);

        Assert.Contains(ConnectBackendTool.COPY_LINE, run.game.log.Lines);
        Assert.Equal(("#OldFriend", 1234.56f, false), (player.name, player.cash, player.isNewPlayer));
    }
}
