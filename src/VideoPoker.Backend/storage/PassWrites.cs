namespace brinmoor.videopoker.backend;

/// <summary>
/// The writes of one sync pass, worked out from the balances it read, in the pass's order: the balance change, the
/// player data (a null value removes its key; refused past <paramref name="maxKeys"/> keys held), the statistics.
/// A part the pass leaves out is null. <paramref name="final"/> is false when a later part of the pass is already
/// known to be refused: the writes still run, so that an earlier refusal is the one answered, and are undone.
/// </summary>
public sealed record PassWrites(
    BalanceWrite? balance,
    IReadOnlyDictionary<string, string?>? data,
    int maxKeys,
    IReadOnlyList<StatisticWrite>? statistics,
    bool final);
