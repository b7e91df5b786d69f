namespace brinmoor.videopoker.desktop;

/// <summary>
/// Sine by table lookup with linear interpolation: synthesis calls it tens of millions of times at start-up and
/// the table's error (below -90 dB) is far under what 16-bit output can carry.
/// </summary>
public sealed class SineTable
{
    private const int Size = 8192;
    private readonly float[] _table = new float[Size + 1];

    public SineTable()
    {
        for (var i = 0; i <= Size; i++)
            _table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
    }

    /// <summary>sin(2π·<paramref name="cycles"/>).</summary>
    public float At(double cycles)
    {
        var x = (cycles - Math.Floor(cycles)) * Size;
        var i = (int)x;
        var frac = (float)(x - i);
        return _table[i] + (_table[i + 1] - _table[i]) * frac;
    }
}
