namespace brinmoor.videopoker.backend;

/// <summary>
/// The backend service core. It checks every request before anything is stored, resolves the session ticket to
/// its one account, and acts only on that account. The HTTP endpoints and the in-process client both call it;
/// a <see cref="BackendException"/> is a refusal that changed nothing.
/// </summary>
public sealed class BackendService(
    IBackendStore store,
    TitleConfig title,
    TimeProvider clock,
    BackendLimits? limits = null,
    PlayerRateLimiter? rateLimiter = null)
{
    private const int MAX_KEYS_PER_READ = 100;

    private readonly BackendLimits _limits = limits ?? new BackendLimits();
    private readonly TicketCache _tickets = new((limits ?? new BackendLimits()).ticketCacheLifetime, clock);

    public BackendLimits backendLimits => _limits;

    /// <summary>The server's request limits; null in the game's own process, which has one player.</summary>
    public PlayerRateLimiter? rateLimits => rateLimiter;

    /// <summary>Counts a login from a remote address against that address's logins; refuses it past the rate.</summary>
    public async Task CheckLoginRateAsync(string address, CancellationToken cancel)
    {
        if (rateLimiter is not null && !await rateLimiter.TryAcquireLoginAsync(address, cancel).ConfigureAwait(false))
            throw RateLimited();
    }

    public async Task<BackendLoginReply> LoginWithDeviceAsync(string deviceId, CancellationToken cancel)
    {
        if (!BackendRules.IsDeviceId(deviceId, _limits.deviceIdMaxLength))
            throw Invalid("deviceId", $"must be 1 to {_limits.deviceIdMaxLength} characters without control characters");
        var now = Now();
        var account = await store.LoginAsync(SecretHash.Of(deviceId), SecretHash.NewPlayerId(), now,
            title.currencies.Values.ToList(), cancel).ConfigureAwait(false);
        var ticket = SecretHash.NewTicket();
        var ended = await store.AddSessionAsync(SecretHash.Of(ticket), account.id,
            now + (long)_limits.sessionLifetime.TotalSeconds, _limits.sessionsPerAccount, cancel).ConfigureAwait(false);
        if (ended.Count > 0) _tickets.Remove(ended);
        var currency = WithEveryCurrency(await store.GetBalancesAsync(account.id, cancel).ConfigureAwait(false));
        var data = account.created
            ? new Dictionary<string, string>()
            : await store.GetDataAsync(account.id, null, cancel).ConfigureAwait(false);
        return new BackendLoginReply(ticket, account.playerId, account.created,
            new BackendProfile(account.displayName, account.avatarUrl), currency, data);
    }

    /// <summary>The account of a valid, unexpired ticket; counts the request against the player's rate.</summary>
    public Task<long> AuthenticateAsync(string? ticket, CancellationToken cancel) =>
        AuthenticateAsync(ticket, null, cancel);

    /// <summary>
    /// As <see cref="AuthenticateAsync(string?, CancellationToken)"/>, for a request from a remote address. The ticket
    /// is looked up first (a hash, then the ticket cache or an indexed read), so a valid one is only ever counted against its own player;
    /// a refused one spends one of the address's refused-ticket tokens, and once those are gone the address's refused
    /// tickets get 429, so guessing tickets is slow while the valid players at that address carry on.
    /// </summary>
    public Task<long> AuthenticateAsync(string? ticket, string? address, CancellationToken cancel) =>
        AuthenticateAsync(ticket, address, countRequest: true, cancel);

    /// <summary>
    /// As <see cref="AuthenticateAsync(string?, string?, CancellationToken)"/>; without <paramref name="countRequest"/>
    /// a valid ticket's request is not counted yet, and the caller counts it before answering anything, with
    /// <see cref="CountRequestAsync"/> or in <see cref="SyncPassAsync(long, SyncPassRequest, bool, CancellationToken)"/>.
    /// </summary>
    public async Task<long> AuthenticateAsync(string? ticket, string? address, bool countRequest, CancellationToken cancel)
    {
        // A real ticket is 43 characters; anything far off is refused before it is hashed.
        var account = string.IsNullOrEmpty(ticket) || ticket.Length > 128
            ? null
            : await FindSessionAsync(SecretHash.Of(ticket), cancel).ConfigureAwait(false);
        if (account is null)
        {
            if (address is not null && rateLimiter is not null
                && !await rateLimiter.TryAcquireRefusedAsync(address, cancel).ConfigureAwait(false))
                throw RateLimited();
            throw Unauthorized();
        }
        if (countRequest) await CountRequestAsync(account.Value, cancel).ConfigureAwait(false);
        return account.Value;
    }

    /// <summary>Counts a request against its player's rate; refuses it past the rate.</summary>
    public async Task CountRequestAsync(long account, CancellationToken cancel)
    {
        if (rateLimiter is not null && !await rateLimiter.TryAcquirePlayerAsync(account, cancel).ConfigureAwait(false))
            throw RateLimited();
    }

    private async Task<long?> FindSessionAsync(string ticketHash, CancellationToken cancel)
    {
        var now = Now();
        var cached = _tickets.Find(ticketHash, now);
        if (cached is not null) return cached;
        var stamp = _tickets.StartLookup();
        var session = await store.FindSessionAsync(ticketHash, now, cancel).ConfigureAwait(false);
        if (session is not { } found) return null;
        _tickets.Add(ticketHash, found.account, found.expiresAt, stamp);
        return found.account;
    }

    /// <summary>
    /// Deletes expired sessions in batches of <see cref="BackendLimits.sessionSweepBatch"/>, each its own short
    /// write, until none is left; answers how many went. Logins never wait for this.
    /// </summary>
    public async Task<int> ClearExpiredSessionsAsync(CancellationToken cancel)
    {
        var total = 0;
        int deleted;
        do
        {
            deleted = await store.DeleteExpiredSessionsAsync(Now(), _limits.sessionSweepBatch, cancel).ConfigureAwait(false);
            total += deleted;
        } while (deleted == _limits.sessionSweepBatch);
        return total;
    }

    public async Task SetDisplayNameAsync(long account, string displayName, CancellationToken cancel)
    {
        if (!BackendRules.IsDisplayName(displayName, _limits.displayNameMinLength, _limits.displayNameMaxLength))
            throw Invalid("displayName",
                $"must be {_limits.displayNameMinLength} to {_limits.displayNameMaxLength} letters, digits or spaces, " +
                "optionally after a leading '#'");
        await store.SetDisplayNameAsync(account, displayName, cancel).ConfigureAwait(false);
    }

    public async Task SetAvatarUrlAsync(long account, string avatarUrl, CancellationToken cancel)
    {
        if (!BackendRules.IsAvatarUrl(avatarUrl, _limits.avatarUrlMaxLength))
            throw Invalid("avatarUrl", $"must be 1 to {_limits.avatarUrlMaxLength} URL characters");
        await store.SetAvatarUrlAsync(account, avatarUrl, cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Deletes the account of the request with its profile, balances, data, statistics and sessions, at once and for
    /// good; the ticket that asked is gone with it. A later login of the same device makes a new, empty account.
    /// </summary>
    public async Task DeleteAccountAsync(long account, CancellationToken cancel)
    {
        var deleted = await store.DeleteAccountAsync(account, cancel).ConfigureAwait(false);
        // Its sessions went with it, so no cached ticket of it may be trusted any longer.
        _tickets.RemoveAccount(account);
        if (!deleted)
            throw Unauthorized();
    }

    public async Task<IReadOnlyDictionary<string, long>> GetCurrencyAsync(long account, CancellationToken cancel)
    {
        return WithEveryCurrency(await store.GetBalancesAsync(account, cancel).ConfigureAwait(false));
    }

    public async Task<BackendBalance> AddCurrencyAsync(
        long account, string code, long amount, CancellationToken cancel)
    {
        var currency = CheckChange(code, amount);
        var balance = await store.AddBalanceAsync(account, code, amount, currency.maxBalance, cancel)
            .ConfigureAwait(false) ?? throw BalanceLimit(code, currency);
        return new BackendBalance(code, balance);
    }

    public async Task<BackendBalance> SubtractCurrencyAsync(
        long account, string code, long amount, CancellationToken cancel)
    {
        CheckChange(code, amount);
        var balance = await store.SubtractBalanceAsync(account, code, amount, cancel).ConfigureAwait(false)
            ?? throw InsufficientFunds(code, amount);
        return new BackendBalance(code, balance);
    }

    public async Task<IReadOnlyDictionary<string, string>> GetPlayerDataAsync(
        long account, IReadOnlyList<string>? keys, CancellationToken cancel)
    {
        CheckKeys(keys);
        return await store.GetDataAsync(account, keys, cancel).ConfigureAwait(false);
    }

    public async Task UpdatePlayerDataAsync(
        long account, IReadOnlyDictionary<string, string?> data, CancellationToken cancel)
    {
        CheckData(data);
        if (!await store.UpdateDataAsync(account, data, _limits.dataKeysPerPlayer, cancel).ConfigureAwait(false))
            throw TooManyKeys();
    }

    public async Task UpdateStatisticsAsync(
        long account, IReadOnlyDictionary<string, int> values, CancellationToken cancel)
    {
        await store.UpdateStatisticsAsync(account, StatisticWrites(values), cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// A sync pass in one transaction: the balance brought to the client's target, the player data and the
    /// statistics written, each part checked and refused exactly as its own call would be, in the pass's order.
    /// A refusal of any part undoes every part, so a refused pass changed nothing.
    /// </summary>
    public Task<SyncPassReply> SyncPassAsync(long account, SyncPassRequest pass, CancellationToken cancel) =>
        SyncPassAsync(account, pass, countRequest: false, cancel);

    /// <summary>
    /// As <see cref="SyncPassAsync(long, SyncPassRequest, CancellationToken)"/>; with <paramref name="countRequest"/>
    /// it also counts the request against the player's rate first, as authenticating would have. Where the buckets
    /// are in the store, the token is taken in the pass's first round trip to the database instead of one of its own.
    /// </summary>
    public async Task<SyncPassReply> SyncPassAsync(
        long account, SyncPassRequest pass, bool countRequest, CancellationToken cancel)
    {
        RateTake? take = null;
        if (countRequest && rateLimiter is not null)
        {
            if (rateLimiter.KeepsBucketsIn(store)) take = rateLimiter.PlayerTake(account);
            else await CountRequestAsync(account, cancel).ConfigureAwait(false);
        }
        var target = pass.balance;
        // The checks that need no database run first, but a refusal of a later part is only answered when the
        // parts before it went through, as the calls one by one would answer it.
        BackendException? laterRefusal = null;
        List<StatisticWrite>? statistics = null;
        var data = pass.data;
        try
        {
            if (target is not null)
            {
                Currency(target.code);
                if (!float.IsFinite(target.target))
                    throw Invalid("balance.target", "must be a finite number");
                if (!float.IsFinite(target.unitsPerWhole) || target.unitsPerWhole <= 0)
                    throw Invalid("balance.unitsPerWhole", "must be a finite number above 0");
            }
            try
            {
                if (data is not null) CheckData(data);
            }
            catch (BackendException e)
            {
                laterRefusal = e;
                data = null;
            }
            try
            {
                if (laterRefusal is null && pass.statistics is not null) statistics = StatisticWrites(pass.statistics);
            }
            catch (BackendException e)
            {
                laterRefusal = e;
            }
        }
        catch (BackendException) when (take is not null)
        {
            await CountRequestAsync(account, cancel).ConfigureAwait(false);
            throw;
        }

        Dictionary<string, long>? read = null;
        long change = 0;
        var outcome = await store.WritePassAsync(account, balances =>
        {
            read = WithEveryCurrency(balances);
            BalanceWrite? write = null;
            if (target is not null)
            {
                change = target.ChangeFrom(read[target.code], out var differs);
                // An add or subtract of 0 (a difference below one unit) is still the call the client would make.
                if (differs)
                {
                    var currency = CheckChange(target.code, Math.Abs(change));
                    write = new BalanceWrite(target.code, change >= 0, Math.Abs(change), currency.maxBalance);
                }
            }
            return new PassWrites(write, data, _limits.dataKeysPerPlayer, statistics, laterRefusal is null);
        }, take, cancel).ConfigureAwait(false);
        switch (outcome.refused)
        {
            case PassRefusal.RateLimited:
                throw RateLimited();
            case PassRefusal.Balance when change >= 0:
                throw BalanceLimit(target!.code, Currency(target.code));
            case PassRefusal.Balance:
                throw InsufficientFunds(target!.code, -change);
            case PassRefusal.DataKeys:
                throw TooManyKeys();
        }
        if (laterRefusal is not null) throw laterRefusal;
        BackendBalance? after = target is null ? null : new BackendBalance(target.code, outcome.balance ?? read![target.code]);
        return new SyncPassReply(read!, after, change);
    }

    private void CheckData(IReadOnlyDictionary<string, string?> data)
    {
        if (data.Count == 0 || data.Count > _limits.dataKeysPerUpdate)
            throw Invalid("data", $"must hold 1 to {_limits.dataKeysPerUpdate} keys");
        foreach (var (key, value) in data)
        {
            if (!BackendRules.IsDataKey(key))
                throw Invalid("data", $"the key '{BackendRules.Shorten(key)}' {BackendRules.DATA_KEY_RULE}");
            if (value is not null && (value.Length > _limits.dataValueMaxLength || value.Contains('\0')))
                throw Invalid($"data.{key}",
                    $"must be at most {_limits.dataValueMaxLength} characters with no NUL character");
        }
    }

    private List<StatisticWrite> StatisticWrites(IReadOnlyDictionary<string, int> values)
    {
        if (values.Count == 0 || values.Count > _limits.statisticsPerUpdate)
            throw Invalid("statistics", $"must hold 1 to {_limits.statisticsPerUpdate} statistics");
        var now = clock.GetUtcNow().UtcDateTime;
        return values.Select(pair =>
        {
            var definition = Statistic(pair.Key);
            return new StatisticWrite(definition.name, definition.VersionAt(now), pair.Value, definition.aggregation);
        }).ToList();
    }

    public async Task<BackendLeaderboard> GetLeaderboardAsync(
        long account, string statistic, int startPosition, int maxResults, CancellationToken cancel)
    {
        var definition = Statistic(statistic);
        if (startPosition < 0 || startPosition > _limits.leaderboardMaxStart)
            throw Invalid("start", $"must be from 0 to {_limits.leaderboardMaxStart}");
        CheckCount(maxResults);
        var version = definition.VersionAt(clock.GetUtcNow().UtcDateTime);
        var rows = await store.GetTopAsync(definition.name, version, startPosition, maxResults, cancel)
            .ConfigureAwait(false);
        return new BackendLeaderboard(definition.name, version, rows);
    }

    public async Task<BackendLeaderboard> GetLeaderboardAroundPlayerAsync(
        long account, string statistic, int maxResults, CancellationToken cancel)
    {
        var definition = Statistic(statistic);
        CheckCount(maxResults);
        var version = definition.VersionAt(clock.GetUtcNow().UtcDateTime);
        var rows = await store.GetAroundAsync(definition.name, version, account, maxResults, cancel)
            .ConfigureAwait(false);
        return new BackendLeaderboard(definition.name, version, rows);
    }

    public Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(
        long account, IReadOnlyList<string>? keys, CancellationToken cancel)
    {
        CheckKeys(keys);
        IReadOnlyDictionary<string, string> data = keys is null
            ? new Dictionary<string, string>(title.titleData)
            : keys.Where(title.titleData.ContainsKey).Distinct().ToDictionary(key => key, key => title.titleData[key]);
        return Task.FromResult(data);
    }

    /// <summary>
    /// Every configured currency appears in a balance reply: an account made before a currency was configured has
    /// no row for it yet, which is a balance of 0 (the store treats a missing row so too).
    /// </summary>
    private Dictionary<string, long> WithEveryCurrency(Dictionary<string, long> balances)
    {
        foreach (var code in title.currencies.Keys) balances.TryAdd(code, 0);
        return balances;
    }

    private long Now() => clock.GetUtcNow().ToUnixTimeSeconds();

    private CurrencyDefinition Currency(string code) =>
        title.currencies.TryGetValue(code, out var currency)
            ? currency
            : throw new BackendException(BackendErrorCodes.UNKNOWN_CURRENCY,
                $"There is no currency '{BackendRules.Shorten(code)}'.");

    private CurrencyDefinition CheckChange(string code, long amount)
    {
        var currency = Currency(code);
        if (amount < 0 || amount > currency.maxAmount)
            throw Invalid("amount", $"must be from 0 to {currency.maxAmount}");
        return currency;
    }

    private static BackendException BalanceLimit(string code, CurrencyDefinition currency) =>
        new(BackendErrorCodes.BALANCE_LIMIT, $"The balance of {code} would pass its limit of {currency.maxBalance}.", 409);

    private static BackendException InsufficientFunds(string code, long amount) =>
        new(BackendErrorCodes.INSUFFICIENT_FUNDS, $"The balance of {code} is less than {amount}.", 409);

    private BackendException TooManyKeys() =>
        new(BackendErrorCodes.TOO_MANY_KEYS, $"A player holds at most {_limits.dataKeysPerPlayer} data keys.", 400);

    private StatisticDefinition Statistic(string name) =>
        title.statistics.TryGetValue(name, out var definition)
            ? definition
            : throw new BackendException(BackendErrorCodes.UNKNOWN_STATISTIC, $"There is no statistic '{BackendRules.Shorten(name)}'.");

    private void CheckCount(int maxResults)
    {
        if (maxResults < 1 || maxResults > _limits.leaderboardMaxResults)
            throw Invalid("count", $"must be from 1 to {_limits.leaderboardMaxResults}");
    }

    private static void CheckKeys(IReadOnlyList<string>? keys)
    {
        if (keys is null) return;
        if (keys.Count > MAX_KEYS_PER_READ) throw Invalid("keys", $"must hold at most {MAX_KEYS_PER_READ} keys");
        foreach (var key in keys)
            if (!BackendRules.IsDataKey(key))
                throw Invalid("keys", $"the key '{BackendRules.Shorten(key)}' {BackendRules.DATA_KEY_RULE}");
    }

    private static BackendException Invalid(string field, string rule) =>
        new(BackendErrorCodes.INVALID_ARGUMENT, $"{field} {rule}.", 400,
            new Dictionary<string, IReadOnlyList<string>> { [field] = [rule] });

    private static BackendException Unauthorized() =>
        new(BackendErrorCodes.UNAUTHORIZED, "The session ticket is missing, unknown or expired.", 401);

    /// <summary>The refusal of a request past its rate, here and from the login limit of the HTTP server.</summary>
    public static BackendException RateLimited() =>
        new(BackendErrorCodes.RATE_LIMITED, "Too many requests; slow down.", 429);
}
