/*
 * Drives the client with callbacks that record what arrived and when, while the test itself drains
 * or pumps the main-thread queue. Flags captured by the callbacks show whether the issuing call
 * had already returned and whether the queue was draining at that moment. The transports range
 * from a real backend to one that blocks and one with no server behind it, so success, refusal,
 * missing login and network failure are covered. WhenAsync turns a condition on the captured
 * variables into a task that the queue is pumped against. The last test opens the embedded backend
 * twice on one folder to show that accounts outlive an instance.
 */
using System.Net;
using System.Net.Sockets;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>Replies and errors reach the game only through the main-thread queue, after the call returned.</summary>
public sealed class MainThreadDeliveryTests
{
    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    public async Task RepliesAndErrorsArriveOnTheQueueAfterTheCallReturned(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var client = backend.NewClient();
        // Each callback reads callReturned when it runs, so one run inside the issuing call would
        // record false.
        var deliveries = new List<(string what, bool callReturned, bool onQueue)>();
        var callReturned = false;

        client.LoginWithDevice("device-a",
            _ => deliveries.Add(("login", callReturned, backend.queue.isDraining)),
            _ => deliveries.Add(("login failed", callReturned, backend.queue.isDraining)));
        callReturned = true;
        await backend.queue.PumpUntilAsync(WhenAsync(() => deliveries.Count == 1));
        // Reset before the second call, or the true left from the login would hide a callback that
        // runs too early.
        callReturned = false;
        // The new account holds no CH, so taking 5 must come back through the error callback.
        client.SubtractCurrency("CH", 5,
            _ => deliveries.Add(("subtracted", callReturned, backend.queue.isDraining)),
            error => deliveries.Add((error.code, callReturned, backend.queue.isDraining)));
        callReturned = true;
        await backend.queue.PumpUntilAsync(WhenAsync(() => deliveries.Count == 2));

        Assert.Equal([("login", true, true), (BackendErrorCodes.INSUFFICIENT_FUNDS, true, true)], deliveries);
    }

    [Fact]
    public async Task ACallReturnsWhileItsTransportIsStillBlocked()
    {
        using var transport = new BlockingTransport();
        var queue = new TestMainThreadQueue();
        var client = new BackendClient(transport, queue);
        BackendLoginReply? reply = null;

        // Were the call to run its transport on the caller's thread, this would wait for the release below.
        var issued = Task.Run(() => client.LoginWithDevice("device-a", ok => reply = ok, _ => { }));
        // The 10 seconds are shorter than the 20 the transport waits, so a call that ran its
        // transport inline would lose this race and leave returned false.
        var returned = await Task.WhenAny(issued, Task.Delay(TimeSpan.FromSeconds(10))) == issued;
        queue.Drain();
        // Taken before Release: neither a reply already handed over nor one still waiting in the
        // queue may exist while the transport is blocked.
        var deliveredBeforeRelease = reply is not null || queue.pending > 0;
        transport.Release();
        await queue.PumpUntilAsync(WhenAsync(() => reply is not null));

        Assert.True(returned);
        Assert.False(deliveredBeforeRelease);
        Assert.Equal("P1", reply!.playerId);
    }

    [Fact]
    public void ACallBeforeLoginFailsThroughTheQueue()
    {
        using var transport = new BlockingTransport();
        var queue = new TestMainThreadQueue();
        var client = new BackendClient(transport, queue);
        BackendError? error = null;

        client.GetCurrency(_ => { }, failed => error = failed);
        // Read before the drain, so an error delivered inside GetCurrency would be caught here.
        // The code expected below cannot come from the transport, whose currency read only fails
        // with INSUFFICIENT_FUNDS.
        var deliveredInsideTheCall = error is not null;
        queue.Drain();

        Assert.False(deliveredInsideTheCall);
        Assert.Equal(BackendErrorCodes.NOT_LOGGED_IN, error?.code);
    }

    [Fact]
    public async Task AnUnreachableServerIsANetworkErrorOnTheQueue()
    {
        var port = FreePort();
        using var transport = new HttpBackendTransport(new Uri($"http://127.0.0.1:{port}"));
        var queue = new TestMainThreadQueue();
        var client = new BackendClient(transport, queue);
        BackendError? error = null;

        client.LoginWithDevice("device-a", _ => { }, failed => error = failed);
        await queue.PumpUntilAsync(WhenAsync(() => error is not null));

        // No HTTP response was ever received, so the status is 0 and only the code tells what
        // happened.
        Assert.Equal((BackendErrorCodes.NETWORK, 0), (error!.code, error.httpStatus));
    }

    [Fact]
    public async Task TheEmbeddedBackendKeepsItsAccountsInTheDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("vp-embedded-").FullName;
        var queue = new TestMainThreadQueue();
        var clock = new ClockTimeProvider(new ManualClock(TestBackend.START));
        string firstId;
        // The first instance is disposed before the folder is opened again, so the second can know
        // the account only from what was stored on disk.
        using (var embedded = EmbeddedBackend.Open(folder, clock))
            firstId = (await LoginAsync(new BackendClient(embedded.transport, queue), queue)).playerId;
        BackendLoginReply again;
        using (var embedded = EmbeddedBackend.Open(folder, clock))
            again = await LoginAsync(new BackendClient(embedded.transport, queue), queue);

        Assert.True(File.Exists(Path.Combine(folder, EmbeddedBackend.DATABASE_FILE)));
        Assert.Equal((firstId, false), (again.playerId, again.newlyCreated));
        // Pooled SQLite connections can keep the database file open after disposal, which would
        // make deleting the folder fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private static async Task<BackendLoginReply> LoginAsync(BackendClient client, TestMainThreadQueue queue)
    {
        BackendLoginReply? reply = null;
        client.LoginWithDevice("device-a", ok => reply = ok, error => throw new Xunit.Sdk.XunitException(error.message));
        await queue.PumpUntilAsync(WhenAsync(() => reply is not null));
        return reply!;
    }

    /// <summary>
    /// Polls about once a millisecond and has no time limit of its own, so a condition that never
    /// holds never completes the task.
    /// </summary>
    private static async Task WhenAsync(Func<bool> condition)
    {
        while (!condition()) await Task.Delay(1);
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port. The listener is closed on return, which
        // leaves nothing listening at that number.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
