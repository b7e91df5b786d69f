using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks.tournaments;

/// <summary>
/// The CPU cost of one lobby frame with a tournament running: the lobby panel's clock and the open large dialog
/// are updated by the tournament's tick once a second, over a board of 25 rows (the week's bots) and the
/// player's own row below it. The whole game runs headless (see <see cref="BenchGame"/>); each iteration measures
/// one second of frames, so it holds exactly one tick.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FRAMES_PER_ITERATION)]
public class TournamentLobbyFrameBenchmark
{
    public const int FRAMES_PER_ITERATION = 60;

    // Week 10, two hours into T1: the bots are on the board with their early scores.
    private static readonly DateTime START_UTC = new(2026, 3, 2, 23, 0, 0, DateTimeKind.Utc);
    private const string PANEL = "VPRoot/Screens/Lobby/Container/TournamentLobbyPanel";

    private BenchGame _game = null!;
    private TournamentLargeDlgView _dialog = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame(startUtc: START_UTC, start: false);
        // A score below every bot's: the player's row is cut from the board and shown below it.
        SeedOwnScore(_game, 120).GetAwaiter().GetResult();
        _game.Start();
        var driver = _game.driver;
        _game.WaitForBackend(() => driver.IsVisible($"{PANEL}/RunningContainer"), "the running tournament on the lobby panel");
        driver.Click($"{PANEL}/RunningContainer/EnterNowBtn");
        _dialog = _game.stage.root.GetComponentInChildren<TournamentLargeDlgView>(includeInactive: true)!;
        _game.WaitForBackend(() => _dialog.leaderboard.rowCount == 25 && _dialog.leaderboard.selfRow.activeSelf, "25 rows and the self row");
        driver.Advance(1f);
    }

    private static async Task SeedOwnScore(BenchGame game, int score)
    {
        await game.backend.ready;
        var service = game.backend.service;
        var login = await service.LoginWithDeviceAsync(BenchGame.DEVICE_ID, CancellationToken.None);
        var account = await service.AuthenticateAsync(login.sessionTicket, CancellationToken.None);
        await service.UpdateStatisticsAsync(account, new Dictionary<string, int> { [BackendKeys.TOURNAMENT_1] = score }, CancellationToken.None);
    }

    [Benchmark]
    public int Frame() => _game.Frame();

    [IterationCleanup]
    public void CheckStillOpen()
    {
        if (!_dialog.isOpen || _dialog.leaderboard.rowCount != 25)
            throw new InvalidOperationException("The large dialog closed or lost its rows inside the measured frames.");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Close();
}
