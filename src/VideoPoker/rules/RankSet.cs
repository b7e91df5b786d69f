using System.Numerics;

namespace brinmoor.videopoker;

/// <summary>
/// A set of ranks held as one bit per rank (bit n is the rank of value n), so that the evaluators can test a whole
/// rank list against a hand in a few machine operations.
/// </summary>
public readonly struct RankSet : IEquatable<RankSet>
{
    /// <summary>Every rank bit, <see cref="Rank.None"/> (bit 0) to <see cref="Rank.Ace"/> (bit 13).</summary>
    public const int ALL_BITS = (1 << ((int)Rank.Ace + 1)) - 1;

    public readonly int bits;

    public RankSet(int bits) => this.bits = bits & ALL_BITS;

    public static RankSet Of(params Rank[] ranks)
    {
        var bits = 0;
        foreach (var r in ranks)
            bits |= Bit(r);
        return new RankSet(bits);
    }

    /// <summary>The ranks from <paramref name="low"/> to <paramref name="high"/>, both included.</summary>
    public static RankSet Span(Rank low, Rank high) =>
        new(((1 << ((int)high + 1)) - 1) & ~((1 << (int)low) - 1));

    public static int Bit(Rank r) => 1 << (int)r;

    public int Count => BitOperations.PopCount((uint)bits);

    public bool Contains(Rank r) => (bits & Bit(r)) != 0;

    /// <summary>The ranks in ascending order.</summary>
    public IEnumerable<Rank> Ranks
    {
        get
        {
            for (var r = Rank.None; r <= Rank.Ace; r++)
            {
                if (Contains(r))
                    yield return r;
            }
        }
    }

    public bool Equals(RankSet other) => bits == other.bits;

    public override bool Equals(object? obj) => obj is RankSet other && Equals(other);

    public override int GetHashCode() => bits;

    public static bool operator ==(RankSet left, RankSet right) => left.Equals(right);

    public static bool operator !=(RankSet left, RankSet right) => !left.Equals(right);

    public override string ToString() => string.Join(",", Ranks);
}
