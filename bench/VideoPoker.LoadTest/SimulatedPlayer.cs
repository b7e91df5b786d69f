using System.Globalization;
using System.Diagnostics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.loadtest;

/// <summary>
/// One game client: logs in, then runs the periodic sync pass back to back. A pass reads the balance, brings it
/// to the local balance with one add or subtract, writes the player data keys and submits the All Stars value,
/// as the game's sync does, call by call or (<paramref name="oneRequest"/>) in one request; the local record drifts
/// between passes as if hands were played.
/// </summary>
public sealed class SimulatedPlayer(IBackendTransport transport, int seed, bool oneRequest)
{
    private readonly Random _random = new(seed);
    private long _localCash = 100_000;
    private float _winnings = 1_000;
    private int _hands;

    public int errors { get; private set; }

    public async Task RunAsync(DateTime measureFrom, DateTime until, LatencyRecorder passes, CancellationToken cancel)
    {
        var login = await transport.LoginWithDeviceAsync($"load-{seed}-{Guid.NewGuid():N}", cancel);
        var ticket = login.sessionTicket;
        while (DateTime.UtcNow < until && !cancel.IsCancellationRequested)
        {
            Play();
            var started = Stopwatch.GetTimestamp();
            try
            {
                await SyncPassAsync(ticket, cancel);
            }
            catch (BackendException)
            {
                errors++;
                continue;
            }
            if (DateTime.UtcNow >= measureFrom) passes.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    private void Play()
    {
        _hands += _random.Next(1, 20);
        _localCash = Math.Max(0, _localCash + _random.Next(-5_000, 5_000));
        _winnings += _random.Next(0, 3_000);
    }

    private async Task SyncPassAsync(string ticket, CancellationToken cancel)
    {
        var data = Data();
        var statistics = new Dictionary<string, int> { ["allstars2"] = (int)Math.Floor(Math.Floor(_winnings) / 1000) };
        if (oneRequest)
        {
            await transport.SyncPassAsync(ticket,
                new SyncPassRequest(new BalanceTarget("CH", _localCash / 100f, 100f), data, statistics), cancel);
            return;
        }
        var balance = (await transport.GetCurrencyAsync(ticket, cancel))["CH"];
        var difference = _localCash - balance;
        if (difference > 0) await transport.AddCurrencyAsync(ticket, "CH", difference, cancel);
        else if (difference < 0) await transport.SubtractCurrencyAsync(ticket, "CH", -difference, cancel);
        await transport.UpdatePlayerDataAsync(ticket, data, cancel);
        await transport.UpdateStatisticsAsync(ticket, statistics, cancel);
    }

    private Dictionary<string, string?> Data() =>
        new()
        {
            ["WINNINGS"] = _winnings.ToString(CultureInfo.InvariantCulture),
            ["PURCHASE_INFO_3"] = "{\"purchaseCount\":0,\"totalSpent\":0,\"lastPurchaseEpoch\":0}",
            ["BONUS_DAY"] = "3",
            ["BONUS_CLAIMED_DAY"] = "3",
            ["PLAY_DAY_OF_YEAR"] = "170",
            ["JOIN_DAY_OF_YEAR"] = "160",
            ["HANDS"] = _hands.ToString(CultureInfo.InvariantCulture),
            ["TOTAL_BET"] = (_hands * 5f).ToString(CultureInfo.InvariantCulture),
            ["LEVEL"] = "7",
        };
}
