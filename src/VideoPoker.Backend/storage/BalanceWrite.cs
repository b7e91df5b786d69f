namespace brinmoor.videopoker.backend;

/// <summary>
/// One change of a balance: <paramref name="amount"/> added (bounded by <paramref name="maxBalance"/>) or, when
/// <paramref name="add"/> is false, subtracted (bounded by zero).
/// </summary>
public readonly record struct BalanceWrite(string code, bool add, long amount, long maxBalance);
