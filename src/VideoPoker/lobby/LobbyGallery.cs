using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The lobby's gallery scenes.</summary>
public sealed class LobbyGallery : IGallerySection
{
    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        // Level 3 opens the first six games, so the locked tiles with their unlock levels show too.
        yield return new GalleryEntry("lobby", "the lobby of a level-3 player, the games from the seventh on locked", Lobby)
        {
            player = GalleryPlayer.RETURNING with { level = 3 },
        };
    }

    private static IEnumerator Lobby(GalleryShow show)
    {
        yield return show.Await(() => show.Visible("Lobby"), "the lobby");
    }
}
