using System.Numerics;

namespace brinmoor.videopoker;

/// <summary>
/// The exact value of one hold of a dealt hand: the total pay of every possible draw after it and the number of those
/// draws, so that two holds compare without rounding. Pay is in credits at the bet the analyser was built for.
/// </summary>
public readonly struct HoldValue : IEquatable<HoldValue>
{
    /// <summary>Bit i set: the card in dealt position i is kept.</summary>
    public readonly int holdMask;
    /// <summary>The pay of all draws after this hold, summed.</summary>
    public readonly long totalPay;
    /// <summary>How many equally likely draws follow this hold (1 when all five cards are kept).</summary>
    public readonly long draws;

    public HoldValue(int holdMask, long totalPay, long draws)
    {
        this.holdMask = holdMask;
        this.totalPay = totalPay;
        this.draws = draws;
    }

    /// <summary>The expected pay of the hold in credits.</summary>
    public double ev => (double)totalPay / draws;

    public int heldCount => BitOperations.PopCount((uint)holdMask);

    public bool Holds(int position) => (holdMask & (1 << position)) != 0;

    /// <summary>
    /// Orders holds best first: the higher expected value (compared exactly), then the hold that keeps fewer cards,
    /// then the one that keeps the lower card positions, so equal holds always come out in the same order.
    /// </summary>
    public static int BestFirst(HoldValue a, HoldValue b)
    {
        var byValue = CompareValue(b, a);
        if (byValue != 0)
            return byValue;
        var byCount = a.heldCount.CompareTo(b.heldCount);
        if (byCount != 0)
            return byCount;
        var differ = a.holdMask ^ b.holdMask;
        if (differ == 0)
            return 0;
        // Of two same-size holds, the one that keeps the lowest position where they differ comes first.
        return (a.holdMask & differ & -differ) != 0 ? -1 : 1;
    }

    /// <summary>Compares the expected values exactly, by cross-multiplying the two fractions.</summary>
    public static int CompareValue(HoldValue a, HoldValue b) =>
        ((Int128)a.totalPay * b.draws).CompareTo((Int128)b.totalPay * a.draws);

    public bool Equals(HoldValue other) =>
        holdMask == other.holdMask && totalPay == other.totalPay && draws == other.draws;

    public override bool Equals(object? obj) => obj is HoldValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(holdMask, totalPay, draws);

    public static bool operator ==(HoldValue left, HoldValue right) => left.Equals(right);

    public static bool operator !=(HoldValue left, HoldValue right) => !left.Equals(right);

    public override string ToString() => $"hold {holdMask:b5}: {totalPay}/{draws}";
}
