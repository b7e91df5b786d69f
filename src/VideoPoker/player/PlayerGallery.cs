using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The level-up presentation's gallery scene.</summary>
public sealed class PlayerGallery : IGallerySection
{
    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("level-up", "the level-up presentation of a bet that reaches level 9", LevelUp);
    }

    // The bet that crosses the level's threshold, registered as a settled hand registers it.
    private static IEnumerator LevelUp(GalleryShow show)
    {
        var player = show.Get<IPlayerModel>();
        var levels = show.Get<IConfigModel>().levels;
        show.Get<IGameModel>().totalCashBet = levels.lifetimeBet[player.level - 1] - player.totalBet + 1;
        show.Get<LevelSignal>().Dispatch(new LevelEvtData(LevelEvent.REGISTER_BET));
        yield return show.Await(() => player.level > 1 && show.Visible("LevelUp"), "the level-up presentation");
    }
}
