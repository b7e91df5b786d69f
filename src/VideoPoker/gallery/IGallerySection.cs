namespace brinmoor.videopoker;

/// <summary>
/// A subsystem's entries in the screen gallery. Each subsystem keeps its own section in its own folder
/// (<c>lobby/LobbyGallery.cs</c>, <c>table/TableGallery.cs</c>, ...); <see cref="Gallery"/> finds every section of the
/// game assembly by itself, so a new screen adds its entries without touching a shared list.
/// </summary>
public interface IGallerySection
{
    /// <summary>The section's entries; <paramref name="data"/> is the authored data, for entries made per game.</summary>
    IEnumerable<GalleryEntry> Entries(DataObjects data);
}
