/*
 * Tests how the game decides whether its server can be reached. CheckNowAsync waits for a probe,
 * while IsReachable answers at once from what is known so far. The first two tests use real
 * loopback sockets; later ones pass in their own probe and interface check to control the timing.
 */
using System.Net;
using System.Net.Sockets;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class NetworkReachabilityTests
{
    private readonly MemoryLog _log = new();

    [Fact]
    public async Task ServerThatAcceptsConnectionsIsReachable()
    {
        // Port 0 lets the system pick a free port, which is read back below.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // A loopback address needs no network interface, so the false given here must not matter.
        var reachability = new NetworkReachability(new Uri($"http://127.0.0.1:{port}"), _log, interfacesUp: () => false);

        var reachable = await reachability.CheckNowAsync();

        Assert.True(reachable);
        Assert.True(reachability.IsReachable);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public async Task ServerThatRefusesIsUnreachableWithOneLogLine()
    {
        int port;
        // The block takes a free port and gives it back, so that a connection to it is refused.
        using (var listener = new TcpListener(IPAddress.Loopback, 0))
        {
            listener.Start();
            port = ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        var reachability = new NetworkReachability(new Uri($"http://127.0.0.1:{port}"), _log);

        Assert.False(await reachability.CheckNowAsync());
        Assert.False(await reachability.CheckNowAsync());

        Assert.False(reachability.IsReachable);
        // Two failed checks make one line, because only the change is logged.
        Assert.Contains("not reachable", Assert.Single(_log.Lines));
    }

    [Fact]
    public void RemoteServerIsUnreachableWithoutANetworkInterface()
    {
        var probes = 0;
        // The probe would answer true, so a false result with a count of zero shows that it was
        // not asked.
        var reachability = new NetworkReachability(new Uri("https://backend.example"), _log,
            interfacesUp: () => false, probe: _ => Task.FromResult(++probes > 0));

        Assert.False(reachability.IsReachable);
        Assert.Equal(0, probes);
    }

    [Fact]
    public async Task ServerCountsAsReachableUntilTheFirstProbeAnswersAndIsRecheckedWhenStale()
    {
        var answer = new TaskCompletionSource<bool>();
        var probes = 0;
        // With a recheck time of zero each result is stale at once.
        var reachability = new NetworkReachability(new Uri("https://backend.example"), _log, recheckAfter: TimeSpan.Zero,
            interfacesUp: () => true, probe: _ =>
            {
                Interlocked.Increment(ref probes);
                return answer.Task;
            });

        Assert.True(reachability.IsReachable);
        Assert.True(reachability.IsReachable);
        // Must come before the await, which would otherwise wait forever on the open probe.
        answer.SetResult(false);
        Assert.False(await reachability.CheckNowAsync());

        // The probe reads this variable when it runs, so later probes get the new task.
        answer = new TaskCompletionSource<bool>();
        answer.SetResult(true);
        var afterRecovery = await reachability.CheckNowAsync();

        Assert.True(afterRecovery);
        Assert.True(reachability.IsReachable);
        // Only a lower bound, since reading IsReachable may start probes of its own.
        Assert.True(probes >= 2);
        Assert.Equal(2, _log.Lines.Count);
        Assert.Contains("reachable again", _log.Lines[1]);
    }

    [Fact]
    public void InProcessBackendIsAlwaysReachable()
    {
        Assert.True(new AlwaysReachable().IsReachable);
    }
}
