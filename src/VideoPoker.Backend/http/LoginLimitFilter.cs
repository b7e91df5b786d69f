using Microsoft.AspNetCore.Http;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Counts a login against its client address's logins before the body is read, and refuses it past the rate
/// (429). The buckets are the service's, so servers on one PostgreSQL database share them.
/// </summary>
public sealed class LoginLimitFilter(BackendService service) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        await service.CheckLoginRateAsync(TicketFilter.RemoteAddress(http), http.RequestAborted).ConfigureAwait(false);
        return await next(context).ConfigureAwait(false);
    }
}
