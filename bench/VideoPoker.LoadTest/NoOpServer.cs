using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Extensions.Logging;

namespace brinmoor.videopoker.loadtest;

/// <summary>
/// The reference a sync pass is measured against: a minimal-API server on 127.0.0.1 that answers the login and the
/// four requests of a pass made call by call with fixed replies, touching no database, so what it costs is the
/// HTTP and JSON work alone.
/// </summary>
public static class NoOpServer
{
    public static WebApplication Build()
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var balance = new CurrencyReply(new Dictionary<string, long> { ["CH"] = 100_000 });
        var login = new BackendLoginReply("ticket", "player", false, new BackendProfile(null, null), balance.currency,
            new Dictionary<string, string>());
        app.MapPost(BackendRoutes.LOGIN_DEVICE, () => Reply(login));
        app.MapGet(BackendRoutes.CURRENCY, () => Reply(balance));
        app.MapPost(BackendRoutes.CURRENCY_ADD, () => Reply(new BackendBalance("CH", 100_000)));
        app.MapPost(BackendRoutes.CURRENCY_SUBTRACT, () => Reply(new BackendBalance("CH", 100_000)));
        app.MapPost(BackendRoutes.PLAYER_DATA, () => Reply(new OkReply(true)));
        app.MapPost(BackendRoutes.STATISTICS, () => Reply(new OkReply(true)));
        return app;
    }

    private static JsonHttpResult<T> Reply<T>(T body) => TypedResults.Json(body, BackendJson.options);
}
