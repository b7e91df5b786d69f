using System.CommandLine;
using brinmoor.videopoker.backend;

// videopoker-server: the backend service over HTTP. Everything but reading the options lives in VideoPoker.Backend.
var urls = new Option<string>("--urls")
{
    Description = "Addresses to listen on, separated by ';'",
    DefaultValueFactory = _ => BackendServerOptions.DEFAULT_URL,
};
var database = new Option<string>("--db")
{
    Description = "SQLite file (or 'Data Source=...'), or a PostgreSQL connection string ('Host=...') or postgres:// URI",
    DefaultValueFactory = _ => BackendServerOptions.DEFAULT_DATABASE,
};
var titleConfig = new Option<string?>("--title-config")
{
    Description = "Title configuration JSON file (statistics, currencies, title data); the built-in one by default",
};
var rateLimit = new Option<int>("--rate-limit")
{
    Description = "Requests per second each player may make over time",
    DefaultValueFactory = _ => new BackendLimits().rateLimitPerSecond,
};
var rateBurst = new Option<int>("--rate-burst")
{
    Description = "Requests a player may make at once above the steady rate",
    DefaultValueFactory = _ => new BackendLimits().rateLimitBurst,
};
var quiet = new Option<bool>("--no-request-log") { Description = "Do not write a log line per request" };

var root = new RootCommand("Brinmoor Video Poker backend server") { urls, database, titleConfig, rateLimit, rateBurst, quiet };
root.SetAction(async (parse, cancel) =>
{
    var options = new BackendServerOptions
    {
        urls = parse.GetValue(urls)!,
        database = parse.GetValue(database)!,
        titleConfigPath = parse.GetValue(titleConfig),
        limits = new BackendLimits { rateLimitPerSecond = parse.GetValue(rateLimit), rateLimitBurst = parse.GetValue(rateBurst) },
        logRequests = !parse.GetValue(quiet),
    };
    try
    {
        await using var app = await BackendHost.BuildAsync(options, cancel: cancel);
        await app.RunAsync(cancel);
        return 0;
    }
    catch (TitleConfigException e)
    {
        Console.Error.WriteLine($"Title configuration: {e.Message}");
        return 2;
    }
    catch (Exception e) when (e is not OperationCanceledException)
    {
        Console.Error.WriteLine($"The server cannot start: {e.Message}");
        return 1;
    }
});
return await root.Parse(args).InvokeAsync();
