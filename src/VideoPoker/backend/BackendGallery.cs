using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The backend alert's gallery scenes, one per state it has a message for.</summary>
public sealed class BackendGallery : IGallerySection
{
    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        // Offline for real: no network, so the lobby behind the alert has no server's tournament or tag either.
        yield return new GalleryEntry("backend-alert", "the alert of a feature that needs the server, offline", s => Alert(s, BackendState.Offline))
        {
            offline = true,
        };
        yield return new GalleryEntry("backend-alert:connecting", "the same alert while the server is still connecting", s => Alert(s, BackendState.Connecting));
    }

    private static IEnumerator Alert(GalleryShow show, BackendState state)
    {
        show.Get<BackendAlertSignal>().Dispatch(state);
        yield return show.Await(() => show.Visible("BackendAlert"), "the backend alert");
    }
}
