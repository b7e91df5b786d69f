using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The chip pictures of the configured denominations, one per denomination index: <see cref="denomCache"/> in the
/// highlighted look of the current denomination, <see cref="denomCacheBlue"/> in the plain look. The denomination
/// dialog and the game screen's denomination button both read them.
/// </summary>
public sealed class DenomCache : Component
{
    public readonly List<IPicture> denomCache = new();
    public readonly List<IPicture> denomCacheBlue = new();
    public readonly List<float> values = new();

    /// <summary>Builds the pictures for <paramref name="denominations"/>; the same list again changes nothing.</summary>
    public void Fill(IReadOnlyList<float> denominations)
    {
        if (values.SequenceEqual(denominations)) return;
        values.Clear();
        denomCache.Clear();
        denomCacheBlue.Clear();
        foreach (var value in denominations)
        {
            values.Add(value);
            denomCache.Add(ChipArt.Chip(value, highlighted: true));
            denomCacheBlue.Add(ChipArt.Chip(value, highlighted: false));
        }
    }
}
