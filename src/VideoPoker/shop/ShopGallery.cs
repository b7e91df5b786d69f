using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The cash reward animation and the purchase cover's gallery scenes.</summary>
public sealed class ShopGallery : IGallerySection
{
    /// <summary>The reward the cash animation counts up.</summary>
    private const float REWARD = 500f;

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("cash-anim", "the cash reward animation of $500, continue up", CashAnim);
        yield return new GalleryEntry("loading", "the cover over the lobby while a purchase runs", Loading);
    }

    private static IEnumerator CashAnim(GalleryShow show)
    {
        var cash = show.Get<IPlayerModel>().cash;
        show.Get<DisplayCashAnimSignal>().Dispatch(new VDCashAnim(true, REWARD, cash, null));
        yield return null;
    }

    private static IEnumerator Loading(GalleryShow show)
    {
        show.Get<DisplayLoadingSpinnerSignal>().Dispatch(true);
        yield return null;
    }
}
