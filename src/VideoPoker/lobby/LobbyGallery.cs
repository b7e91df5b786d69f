using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The lobby's gallery scenes.</summary>
public sealed class LobbyGallery : IGallerySection
{
    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("lobby", "the lobby of a level-8 player, some games still locked", Lobby);
    }

    private static IEnumerator Lobby(GalleryShow show)
    {
        yield return show.Await(() => show.Visible("Lobby"), "the lobby");
    }
}
