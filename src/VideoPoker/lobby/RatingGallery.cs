using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The rating prompt's gallery scene.</summary>
public sealed class RatingGallery : IGallerySection
{
    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("rating", "the rating prompt of a player who has opened eleven games", Rating);
    }

    private static IEnumerator Rating(GalleryShow show)
    {
        show.Get<IPlayerModel>().gamesPlayed = RatingClosed.GAMES_BEFORE_PROMPT + 1;
        show.Get<RatingSignal>().Dispatch(new RatingEvtData(RatingEvt.OPEN));
        yield return show.Await(() => show.Visible("Rating"), "the rating prompt");
    }
}
