/*
 * Declares the command-line options, then parses the arguments and runs the root command's action.
 * The action gathers the options really given into a dictionary keyed by configuration key, lays
 * it over the other sources with Layered, builds the host from the result and runs it until it
 * stops or is cancelled. The exit code is 0 after a normal stop, 2 for a title configuration error
 * and 1 for other failures caught here.
 */
using System.CommandLine;
using brinmoor.videopoker.backend;
using static brinmoor.videopoker.backend.BackendServerOptions;

// videopoker-server: the backend service over HTTP. Settings come from appsettings.json in the working directory,
// then VIDEOPOKER_* environment variables, then the command line, each later source winning; so a PostgreSQL
// connection string can stay in the environment or the file and off the process list. Everything but reading the
// settings lives in VideoPoker.Backend.
var urls = new Option<string>("--urls")
{
    Description = $"Addresses to listen on, separated by ';' [{URLS_KEY}, {ENVIRONMENT_PREFIX}URLS; default " +
        $"{DEFAULT_URL}]. Plain http only: keep it on 127.0.0.1 and serve other machines through a TLS-terminating " +
        "proxy (see --trusted-proxies); http://0.0.0.0:PORT would send tickets over the network in the clear",
};
var database = new Option<string>("--db")
{
    Description = "SQLite file (or 'Data Source=...'), or a PostgreSQL connection string ('Host=...') or postgres:// " +
        $"URI [{DATABASE_KEY}, {ENVIRONMENT_PREFIX}DATABASE; default {DEFAULT_DATABASE}]",
};
var titleConfig = new Option<string>("--title-config")
{
    Description = "Title configuration JSON file (statistics, currencies, title data) " +
        $"[{TITLE_CONFIG_KEY}, {ENVIRONMENT_PREFIX}TITLECONFIG; default the built-in one]",
};
// Nullable, like the other number options, so a missing value is null and not 0. The help text
// takes its default from BackendLimits, so it follows a change made there.
var rateLimit = new Option<int?>("--rate-limit")
{
    Description = "Requests per second each player, and logins per second each client address, may make over time " +
        $"[{RATE_LIMIT_KEY}, {ENVIRONMENT_PREFIX}RATELIMIT; default {new BackendLimits().rateLimitPerSecond}]",
};
var rateBurst = new Option<int?>("--rate-burst")
{
    Description = "Requests a player may make at once above the steady rate " +
        $"[{RATE_BURST_KEY}, {ENVIRONMENT_PREFIX}RATEBURST; default {new BackendLimits().rateLimitBurst}]",
};
var trustedProxies = new Option<string>("--trusted-proxies")
{
    Description = "Reverse proxies whose X-Forwarded-For names the client, as addresses or networks separated by ',' " +
        $"(e.g. 127.0.0.1 for a proxy on this machine) [{TRUSTED_PROXIES_KEY}, {ENVIRONMENT_PREFIX}TRUSTEDPROXIES; " +
        "default none: the header is never believed]",
};
var poolSize = new Option<int?>("--pool-size")
{
    Description = "PostgreSQL: the most database connections this server opens; servers x pool size must stay within " +
        $"the database's max_connections [{POOL_SIZE_KEY}, {ENVIRONMENT_PREFIX}POOLSIZE; default the connection " +
        $"string's Maximum Pool Size, else {PostgresBackendStore.DEFAULT_POOL_SIZE}]",
};
var poolWait = new Option<int?>("--pool-wait")
{
    Description = "PostgreSQL: seconds a request waits for a free connection before it is answered 503 storage_busy " +
        $"[{POOL_WAIT_KEY}, {ENVIRONMENT_PREFIX}POOLWAITSECONDS; default {PostgresBackendStore.DEFAULT_POOL_WAIT_SECONDS}]",
};
// The cast to int drops any fraction of a second from the default shown in the help.
var ticketCache = new Option<int?>("--ticket-cache")
{
    Description = "Seconds (0-30) a session ticket found valid is trusted without asking the database again " +
        $"[{TICKET_CACHE_KEY}, {ENVIRONMENT_PREFIX}TICKETCACHESECONDS; default " +
        $"{(int)new BackendLimits().ticketCacheLifetime.TotalSeconds}]",
};
// The switch is negative but its key is positive, so it is handled apart from the other options
// and stores "false".
var quiet = new Option<bool>("--no-request-log")
{
    Description = $"Do not write a log line per request [{REQUEST_LOG_KEY}=false, {ENVIRONMENT_PREFIX}REQUESTLOG=false]",
};

var root = new RootCommand(
    "Brinmoor Video Poker backend server. Each setting is read from the command line, else from the environment " +
    $"variable {ENVIRONMENT_PREFIX}NAME, else from {SETTINGS_FILE} in the working directory (key in brackets)")
{
    urls, database, titleConfig, rateLimit, rateBurst, trustedProxies, poolSize, poolWait, ticketCache, quiet,
};
root.SetAction(async (parse, cancel) =>
{
    // Only what the command line really gives goes into its layer, so it overrides and never hides the others.
    var given = new Dictionary<string, string?>();
    // Copies one option into the layer under its configuration key. GetResult is null for an
    // option that was not given, and Implicit marks a result that came from a default, so neither
    // creates an entry; "--rate-limit 20" stores "20" under RATE_LIMIT_KEY.
    void Give<T>(Option<T> option, string key, Func<T, string?> text)
    {
        var value = parse.GetResult(option);
        if (value is not null && !value.Implicit) given[key] = text(parse.GetValue(option)!);
    }
    Give(urls, URLS_KEY, value => value);
    Give(database, DATABASE_KEY, value => value);
    Give(titleConfig, TITLE_CONFIG_KEY, value => value);
    // Invariant formatting keeps the stored number independent of the machine's regional settings.
    Give(rateLimit, RATE_LIMIT_KEY, value => value?.ToString(System.Globalization.CultureInfo.InvariantCulture));
    Give(rateBurst, RATE_BURST_KEY, value => value?.ToString(System.Globalization.CultureInfo.InvariantCulture));
    Give(trustedProxies, TRUSTED_PROXIES_KEY, value => value);
    Give(poolSize, POOL_SIZE_KEY, value => value?.ToString(System.Globalization.CultureInfo.InvariantCulture));
    Give(poolWait, POOL_WAIT_KEY, value => value?.ToString(System.Globalization.CultureInfo.InvariantCulture));
    Give(ticketCache, TICKET_CACHE_KEY, value => value?.ToString(System.Globalization.CultureInfo.InvariantCulture));
    // Without the switch no entry is written, so a value from the file or the environment still
    // decides.
    if (parse.GetValue(quiet)) given[REQUEST_LOG_KEY] = "false";
    try
    {
        var configuration = Layered(Path.Combine(Directory.GetCurrentDirectory(), SETTINGS_FILE), given);
        // The app is disposed when the try block is left, before a catch block below writes its
        // message.
        await using var app = await BackendHost.BuildAsync(FromConfiguration(configuration), cancel: cancel);
        await app.RunAsync(cancel);
        return 0;
    }
    catch (TitleConfigException e)
    {
        Console.Error.WriteLine($"Title configuration: {e.Message}");
        return 2;
    }
    catch (TitleConfigMismatchException e)
    {
        // Needs its own catch, ahead of the general one, to return 2 instead of 1.
        Console.Error.WriteLine($"Title configuration: {e.Message}");
        return 2;
    }
    catch (Exception e) when (e is not OperationCanceledException)
    {
        // Reached by failures from reading the settings, building the host or running it;
        // cancellation is filtered out and passes on to the command-line library.
        Console.Error.WriteLine($"The server cannot start: {e.Message}");
        return 1;
    }
});
// Help requests and parse errors, such as text given for a number, are answered by the library
// without running the action above.
return await root.Parse(args).InvokeAsync();
