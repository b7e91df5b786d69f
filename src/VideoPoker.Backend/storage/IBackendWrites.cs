namespace brinmoor.videopoker.backend;

/// <summary>
/// The writes of <see cref="IBackendStore"/> inside one transaction that <see cref="IBackendStore.WriteTogetherAsync"/>
/// opened: nothing is committed until the work returns, and an exception from it undoes all of them. The account
/// is locked for the rest of the transaction where the database needs it said, so passes of one player do not
/// interleave.
/// </summary>
public interface IBackendWrites
{
    Task<Dictionary<string, long>> GetBalancesAsync(CancellationToken cancel);

    /// <summary>The new balance, or null when it would pass <paramref name="maxBalance"/> (nothing changes).</summary>
    Task<long?> AddBalanceAsync(string code, long amount, long maxBalance, CancellationToken cancel);

    /// <summary>The new balance, or null when it would go below zero (nothing changes).</summary>
    Task<long?> SubtractBalanceAsync(string code, long amount, CancellationToken cancel);

    /// <summary>False when the account would then hold more than <paramref name="maxKeys"/> keys (the caller undoes it).</summary>
    Task<bool> UpdateDataAsync(IReadOnlyDictionary<string, string?> data, int maxKeys, CancellationToken cancel);

    Task UpdateStatisticsAsync(IReadOnlyList<StatisticWrite> writes, CancellationToken cancel);
}
