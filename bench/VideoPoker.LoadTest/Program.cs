/*
 * Starts up to eight backend servers in this process, or a single no-op one, and loads them over
 * HTTP through transports that share one handler. The root action runs its phases in order: sync
 * passes by simulated players, reads of a seeded leaderboard, then logins beside currency adds
 * over seeded live sessions. A phase is skipped when its count is zero, and a reference run ends
 * after the sync passes. Each phase collects latencies in its own recorders, leaves out a warm-up,
 * and reports rates or percentiles to standard error.
 */
using System.CommandLine;
using System.Diagnostics;
using brinmoor.videopoker.backend;
using brinmoor.videopoker.loadtest;
using brinmoor.videopoker.platform;

// Load generator: N simulated players each log in and run sync passes back to back against a backend server on
// this machine, then a top-25 leaderboard read is timed over a statistic holding many players. Every request goes
// to 127.0.0.1 and the run is bounded in players and seconds.
var database = new Option<string>("--db") { Description = "Database of the server this run starts", Required = true };
var players = new Option<int>("--players") { DefaultValueFactory = _ => 200, Description = "Simulated players (0-2000; 0 skips the sync passes)" };
var seconds = new Option<int>("--seconds") { DefaultValueFactory = _ => 20, Description = "Measured seconds (1-300)" };
var warmup = new Option<int>("--warmup") { DefaultValueFactory = _ => 3, Description = "Unmeasured seconds first" };
var boardPlayers = new Option<int>("--leaderboard-players")
{
    DefaultValueFactory = _ => 100_000, Description = "Players seeded into the timed leaderboard (0 skips it)",
};
var boardReads = new Option<int>("--leaderboard-reads") { DefaultValueFactory = _ => 2_000 };
var liveSessions = new Option<int>("--live-sessions")
{
    DefaultValueFactory = _ => 0, Description = "Live sessions seeded before the timed logins (0 skips them)",
};
var loginThreads = new Option<int>("--login-threads") { DefaultValueFactory = _ => 8, Description = "Threads logging in (1-64)" };
var requestLog = new Option<bool>("--request-log") { Description = "Keep the server's per-request log on (to /dev/null)" };
var byCalls = new Option<bool>("--by-calls") { Description = "Make each sync pass call by call instead of in one request" };
var reference = new Option<bool>("--reference")
{
    Description = "Run the sync passes call by call against a no-op minimal-API server instead (no database)",
};
var servers = new Option<int>("--servers")
{
    DefaultValueFactory = _ => 1, Description = "Servers started on the one database, players spread over them (1-8)",
};

var root = new RootCommand("Backend load generator") {
    database, players, seconds, warmup, boardPlayers, boardReads, liveSessions, loginThreads, requestLog, byCalls,
    reference, servers,
};
root.SetAction(async (parse, cancel) =>
{
    // Out-of-range numbers are pulled to the nearest bound, not refused: 5000 players run as 2000,
    // and 0 seconds measure for 1.
    var playerCount = Math.Clamp(parse.GetValue(players), 0, 2_000);
    var measured = Math.Clamp(parse.GetValue(seconds), 1, 300);
    var db = parse.GetValue(database)!;

    // The players of this run are compressed into far fewer machines than real ones, so the per-player rate
    // limit is lifted for it; the game's own period keeps real players far below the default limit.
    var options = new BackendServerOptions
    {
        urls = "http://127.0.0.1:0",
        database = db,
        logRequests = parse.GetValue(requestLog),
        limits = new BackendLimits { rateLimitPerSecond = 100_000, rateLimitBurst = 100_000 },
    };
    // With request logging on, standard output is discarded before the servers are built; the
    // report uses standard error so that it still shows.
    if (options.logRequests) Console.SetOut(TextWriter.Null);
    var report = Console.Error;
    var noOp = parse.GetValue(reference);
    var serverCount = noOp ? 1 : Math.Clamp(parse.GetValue(servers), 1, 8);
    var hosts = new List<Microsoft.AspNetCore.Builder.WebApplication>();
    for (var i = 0; i < serverCount; i++)
    {
        var server = noOp ? NoOpServer.Build() : await BackendHost.BuildAsync(options, cancel: cancel);
        await server.StartAsync(cancel);
        hosts.Add(server);
    }
    // The servers ask for port 0, which lets the system choose a free port, so the real addresses
    // can be read only after StartAsync. Single throws if a server listens on more than one
    // address.
    var addresses = hosts.Select(server => new Uri(BackendHost.ListeningAddresses(server).Single())).ToList();
    // The no-op server maps no route for a whole pass in one request, so a reference run goes call
    // by call whatever --by-calls says.
    var oneRequest = !noOp && !parse.GetValue(byCalls);
    report.WriteLine($"{serverCount} server(s) {string.Join(" ", addresses)} on " +
        $"{(noOp ? "nothing (no-op reference)" : BackendStoreFactory.Resolve(db).postgres ? "PostgreSQL" : "SQLite")}, " +
        $"{playerCount} players, {measured} s measured, passes {(oneRequest ? "in one request" : "call by call")}, " +
        $"request log {(options.logRequests ? "on" : "off")}");

    // Shared by the transports, so it has to outlive every phase. The connection limit lies above
    // the cap of 2,000 players.
    using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 4_096 };
    var transports = addresses.Select(address => new HttpBackendTransport(address, handler)).ToList();
    var transport = transports[0];
    if (playerCount > 0)
    {
        var passes = new LatencyRecorder();
        // Both bounds are fixed once and shared by the players: with the defaults, measuring runs
        // from 3 s to 23 s after this point. Creating the players below uses up part of the
        // warm-up.
        var measureFrom = DateTime.UtcNow.AddSeconds(parse.GetValue(warmup));
        var until = measureFrom.AddSeconds(measured);
        // Players are dealt to the servers in turn by seed: with 3 servers, player 4 talks to
        // server 1.
        var simulated = Enumerable.Range(0, playerCount)
            .Select(seed => new SimulatedPlayer(transports[seed % serverCount], seed, oneRequest)).ToList();
        await Task.WhenAll(simulated.Select(player => Task.Run(() => player.RunAsync(measureFrom, until, passes, cancel))));
        // The rate divides by the measured seconds without the warm-up: 4,000 passes in 20 s print
        // as 200 per second. With no samples the percentiles are NaN.
        report.WriteLine($"sync passes: {passes.count / (double)measured:F0} per second, " +
            $"p50 {passes.Percentile(50):F2} ms, p99 {passes.Percentile(99):F2} ms, " +
            $"errors {simulated.Sum(player => player.errors)}");
    }
    // The later phases seed and read a database, which the no-op server does not have, so the
    // reference run stops here.
    if (noOp)
    {
        await hosts[0].StopAsync(cancel);
        return 0;
    }

    var seeded = parse.GetValue(boardPlayers);
    if (seeded > 0)
    {
        // The seeder writes rows straight into the table, so it must be told which version of t1
        // is in force now.
        var version = TitleConfig.LoadEmbedded().statistics["t1"].VersionAt(DateTime.UtcNow);
        var seeding = Stopwatch.StartNew();
        await LeaderboardSeeder.SeedAsync(db, "t1", version, seeded);
        report.WriteLine($"seeded {seeded} players into t1 in {seeding.Elapsed.TotalSeconds:F1} s");
        var reader = await transport.LoginWithDeviceAsync("leaderboard-reader", cancel);
        var reads = new LatencyRecorder();
        var readCount = Math.Clamp(parse.GetValue(boardReads), 1, 100_000);
        // Integer division: 2,000 reads leave 400 uncounted and 1,600 timed, while fewer than 5
        // reads have no warm-up.
        var warmupReads = readCount / 5; // the first fifth warms the paths up and is not counted
        for (var i = 0; i < readCount; i++)
        {
            var started = Stopwatch.GetTimestamp();
            var board = await transport.GetLeaderboardAsync(reader.sessionTicket, "t1", 0, 25, cancel);
            if (i >= warmupReads) reads.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            // A short board would make the timing meaningless, so it ends the run. On an otherwise
            // empty statistic, --leaderboard-players must therefore be 0 or at least 25. The check
            // comes after the sample is taken and adds nothing to it.
            if (board.entries.Count != 25) throw new InvalidOperationException("The leaderboard did not fill 25 rows.");
        }
        report.WriteLine($"top-25 read of {seeded} players over HTTP: p50 {reads.Percentile(50):F2} ms, " +
            $"p99 {reads.Percentile(99):F2} ms");
    }

    var sessions = parse.GetValue(liveSessions);
    if (sessions > 0)
    {
        var seeding = Stopwatch.StartNew();
        await SessionSeeder.SeedAsync(db, sessions);
        report.WriteLine($"seeded {sessions} live sessions in {seeding.Elapsed.TotalSeconds:F1} s");
        var threads = Math.Clamp(parse.GetValue(loginThreads), 1, 64);
        var logins = new LatencyRecorder();
        var adds = new LatencyRecorder();
        var measureFrom = DateTime.UtcNow.AddSeconds(parse.GetValue(warmup));
        var until = measureFrom.AddSeconds(measured);
        // This query is lazy: no login starts here, only when the list for WhenAll is built below.
        // Each task then sends one login at a time, so the thread count is the number of logins in
        // flight.
        var loggingIn = Enumerable.Range(0, threads).Select(thread => Task.Run(async () =>
        {
            for (var i = 0; DateTime.UtcNow < until; i++)
            {
                var begun = Stopwatch.GetTimestamp();
                // Each task cycles through 50 device names of its own, so from its 51st login on
                // it repeats devices it has already used. Successive logins also move round the
                // servers: with 3 servers, task 1 goes to 1, 2, 0 and so on.
                await transports[(thread + i) % serverCount].LoginWithDeviceAsync($"login-{thread}-{i % 50}", cancel);
                // The moment a login ends decides whether it counts, so one begun late in the
                // warm-up can be included with its full duration.
                if (DateTime.UtcNow >= measureFrom) logins.Add(Stopwatch.GetElapsedTime(begun).TotalMilliseconds);
            }
        }, cancel));
        // One player beside the logins adds to a balance, an unrelated write that shares the database's writer.
        var adder = await transport.LoginWithDeviceAsync("currency-adder", cancel);
        var adding = Task.Run(async () =>
        {
            while (DateTime.UtcNow < until)
            {
                var started = Stopwatch.GetTimestamp();
                await transport.AddCurrencyAsync(adder.sessionTicket, "CH", 1, cancel);
                if (DateTime.UtcNow >= measureFrom) adds.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }, cancel);
        // Spreading the query starts the login tasks, by which time the adder is logged in and its
        // loop is queued. Enumerating the query a second time would start another set of logins.
        await Task.WhenAll([.. loggingIn, adding]);
        report.WriteLine($"logins beside {sessions} live sessions, {threads} threads: " +
            $"{logins.count / (double)measured:F0} per second, p50 {logins.Percentile(50):F2} ms, " +
            $"p99 {logins.Percentile(99):F2} ms; currency adds beside them p50 {adds.Percentile(50):F2} ms, " +
            $"p99 {adds.Percentile(99):F2} ms");
    }
    foreach (var server in hosts) await server.StopAsync(cancel);
    return 0;
});
// The action's return value becomes the exit code; a parse error, such as a missing --db, is
// reported without running the action.
return await root.Parse(args).InvokeAsync();
