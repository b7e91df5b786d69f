namespace brinmoor.videopoker;

/// <summary>
/// Brings one balance to a target the client keeps in whole units of its own (cash, with <see cref="unitsPerWhole"/>
/// currency units to one). The change is worked out exactly as a client that read the balance and then added or
/// subtracted the difference would: in single precision, the balance divided by <see cref="unitsPerWhole"/>, the
/// difference to <see cref="target"/> multiplied back and truncated toward zero.
/// </summary>
public sealed record BalanceTarget(string code, float target, float unitsPerWhole)
{
    /// <summary>The signed change in currency units from <paramref name="balance"/>; 0 only when nothing differs.</summary>
    public long ChangeFrom(long balance, out bool differs)
    {
        float held = balance / unitsPerWhole;
        float difference = target - held;
        differs = difference != 0;
        float units = MathF.Abs(difference) * unitsPerWhole;
        return difference < 0 ? -(long)units : (long)units;
    }
}
