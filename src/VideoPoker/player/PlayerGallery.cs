using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The level-up presentation's gallery scene.</summary>
public sealed class PlayerGallery : IGallerySection
{
    /// <summary>Into the presentation: the panel in, the coins landed and the reward counted up, before the fade.</summary>
    public const float PRESENTED_SECONDS = 3f;

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        // The presentation fades by itself once its animations end, so it is taken at its height instead.
        yield return new GalleryEntry("level-up", "the level-up presentation of a bet that reaches level 9, its reward counted in", LevelUp)
        {
            settles = false,
        };
    }

    // The bet that crosses the level's threshold, registered as a settled hand registers it.
    private static IEnumerator LevelUp(GalleryShow show)
    {
        var player = show.Get<IPlayerModel>();
        var levels = show.Get<IConfigModel>().levels;
        show.Get<IGameModel>().totalCashBet = levels.lifetimeBet[player.level - 1] - player.totalBet + 1;
        show.Get<LevelSignal>().Dispatch(new LevelEvtData(LevelEvent.REGISTER_BET));
        yield return show.Await(() => show.Visible("LevelUp"), "the level-up presentation");
        yield return show.Wait(PRESENTED_SECONDS);
    }
}
