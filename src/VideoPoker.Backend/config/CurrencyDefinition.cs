namespace brinmoor.videopoker.backend;

/// <summary>
/// A virtual currency in integer units. <see cref="maxAmount"/> bounds one change and <see cref="maxBalance"/>
/// the balance, so no arithmetic on it can overflow.
/// </summary>
public sealed record CurrencyDefinition(string code, long initialBalance, long maxAmount, long maxBalance);
