using Microsoft.AspNetCore.Http;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Authenticates a request by the session ticket in "Authorization: Bearer ticket" before its handler runs, and
/// hands the handler the ticket's account. The remote address is the client's as the forwarded-headers step left
/// it: the proxy's own unless the proxy is a trusted one.
/// </summary>
public sealed class TicketFilter(BackendService service) : IEndpointFilter
{
    private const string SCHEME = "Bearer ";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var account = await service.AuthenticateAsync(TicketOf(http), RemoteAddress(http), http.RequestAborted)
            .ConfigureAwait(false);
        http.Items[typeof(TicketFilter)] = account;
        return await next(context).ConfigureAwait(false);
    }

    /// <summary>The account this filter authenticated for the request.</summary>
    public static long AccountOf(HttpContext context) =>
        context.Items.TryGetValue(typeof(TicketFilter), out var account) && account is long id
            ? id
            : throw new InvalidOperationException("The endpoint runs without the ticket filter.");

    /// <summary>The ticket of "Authorization: Bearer ticket", or null.</summary>
    public static string? TicketOf(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        return header.StartsWith(SCHEME, StringComparison.OrdinalIgnoreCase) ? header[SCHEME.Length..].Trim() : null;
    }

    public static string RemoteAddress(HttpContext context) =>
        context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
