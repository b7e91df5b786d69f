/*
 * Stages the rating prompt for the gallery by driving the game's own signal and state machine
 * instead of opening the view directly. The four-star scene runs the plain one first and then only
 * adds the pointer.
 */
using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The rating prompt's gallery scene.</summary>
public sealed class RatingGallery : IGallerySection
{
    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("rating", "the rating prompt of a player who has opened eleven games", Rating);
        yield return new GalleryEntry("rating:four-stars", "the rating prompt with the pointer on the fourth star", FourStars);
    }

    private static IEnumerator FourStars(GalleryShow show)
    {
        // The prompt has to be up before the pointer moves, because the star's PointerEnter
        // handler is what lights stars one to four.
        yield return Rating(show);
        yield return show.Settle();
        show.driver.stage.PointerMove(show.driver.CenterOf("star4"));
        yield return null;
    }

    private static IEnumerator Rating(GalleryShow show)
    {
        // RatingClosed ignores an open request at ten games or fewer, so eleven is the lowest
        // count that passes.
        show.Get<IPlayerModel>().gamesPlayed = RatingClosed.GAMES_BEFORE_PROMPT + 1;
        show.Get<RatingSignal>().Dispatch(new RatingEvtData(RatingEvt.OPEN));
        yield return show.Await(() => show.Visible("Rating"), "the rating prompt");
    }
}
