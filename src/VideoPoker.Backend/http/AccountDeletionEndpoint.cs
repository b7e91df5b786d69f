using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;

namespace brinmoor.videopoker.backend;

/// <summary>
/// DELETE on the profile area: the player's account and everything kept for it go in one transaction. It carries
/// no body and no query; the ticket filter of the profile group has already named the account.
/// </summary>
public static class AccountDeletionEndpoint
{
    public static async Task<JsonHttpResult<OkReply>> DeleteAccount(HttpContext context, BackendService service)
    {
        if (context.Request.Query.Keys.FirstOrDefault() is { } key)
            throw new BackendException(BackendErrorCodes.UNKNOWN_FIELD, $"Unknown query parameter '{BackendRules.Shorten(key)}'.");
        await service.DeleteAccountAsync(TicketFilter.AccountOf(context), context.RequestAborted).ConfigureAwait(false);
        return TypedResults.Json(new OkReply(true), BackendJson.options);
    }
}
