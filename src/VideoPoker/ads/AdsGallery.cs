/*
 * Stages the advert features for a gallery of named scenes. Entries pairs each key and description
 * with a coroutine that drives the real models, signals and buttons, then yields waits until the
 * wanted picture is up. FreeCash is the shared first step: the rewarded and privacy scenes run it
 * to the end of the period and then click the button it made ready. The interstitial scene goes
 * through the lobby to a table instead.
 */
using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The free-cash button, the house adverts and the privacy choice in the gallery.</summary>
public sealed class AdsGallery : IGallerySection
{
    /// <summary>How far into its countdown the rewarded advert is taken.</summary>
    private const float REWARDED_SECONDS_IN = 5f;

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("free-cash:counting", "the lobby's free-cash button counting down, a third of the period run",
            s => FreeCash(s, 1f / 3));
        yield return new GalleryEntry("free-cash:available", "the lobby's free-cash button ready to collect, its video badge pulsing",
            s => FreeCash(s, 1f));
        yield return new GalleryEntry("rewarded-ad", "the rewarded house advert behind the free-cash button, part way through",
            s => Rewarded(s, REWARDED_SECONDS_IN));
        // The extra half second carries the wait past the advert's full length, so the scene ends
        // in the finished state, not on the last tick of the countdown.
        yield return new GalleryEntry("rewarded-ad:earned", "the rewarded house advert run to its end, its reward ready to collect",
            s => Rewarded(s, s.Get<AdNetworkSettings>().rewardedSeconds + 0.5f));
        yield return new GalleryEntry("interstitial", "an interstitial house advert over the table, its close cross up", Interstitial);
        yield return new GalleryEntry("privacy-choice", "the privacy choice asked before the first advert", PrivacyChoice);
    }

    /// <summary>Restarts the timer as if <paramref name="run"/> of its period had passed.</summary>
    private static IEnumerator FreeCash(GalleryShow show, float run)
    {
        // Backdating the timestamp stands in for waiting: with a period of 300 s and a run of 1/3
        // it lands 100 s ago, leaving 200 s. The dispatch must follow, so that the ticker starts
        // from the new value.
        var player = show.Get<IPlayerModel>();
        var period = show.Get<IConfigModel>().freeCashFreqSecs;
        player.freeCashTimestamp = show.Get<ITimeUtil>().GetCurrentTimestampLocal() - (int)(period * run);
        show.Get<FreeCashSignal>().Dispatch(new FreeCashEvtData(FreeCashEvent.LAUNCH_TICKER));
        var timer = show.Get<FSMStateContainer<FreeCashCtrl>>();
        yield return show.Await(() => run >= 1f ? timer.state is FCAvailable : timer.state is FCCountingDown, "the free-cash timer");
        yield return show.Await(() => show.Visible("FreeCashBtn"), "the free-cash button");
    }

    private static IEnumerator Rewarded(GalleryShow show, float secondsIn)
    {
        // An answer is stored before the click; PrivacyChoice, which wants the dialog, stores
        // none.
        show.Get<IPlayerModel>().trackingChoice = TrackingChoice.NotPersonalised;
        yield return FreeCash(show, 1f);
        show.Click("FreeCashBtn");
        var network = show.Get<IAdNetwork>() as SimulatedAdNetwork;
        // With any other network the cast gives null, and this condition can never become true.
        yield return show.Await(() => network?.showingFormat == AdFormat.Rewarded, "the rewarded advert");
        yield return show.Wait(secondsIn);
    }

    private static IEnumerator Interstitial(GalleryShow show)
    {
        show.Get<IPlayerModel>().trackingChoice = TrackingChoice.NotPersonalised;
        var game = show.Get<IConfigModel>().gameOrder[0];
        show.Get<LobbySignal>().Dispatch(new LobbyEvtData(LobbyEvent.GAME_SELECT) { gameId = game });
        yield return show.Await(() => show.Visible("DealBtn"), "the table");
        var adManager = show.Get<AdManager>();
        var network = show.Get<IAdNetwork>();
        var unit = show.Get<DataObjects>().adsData.InterstitialUnitId;
        // Loading takes time, so the show call waits for readiness; a refusal after that is an
        // error and throws.
        yield return show.Await(() => network.IsInterstitialReady(unit), "an interstitial to load");
        if (!adManager.ShowInterstitialAd())
            throw new InvalidOperationException("A loaded interstitial was not shown.");
        var settings = show.Get<AdNetworkSettings>();
        yield return show.Wait(settings.interstitialCloseSeconds + 0.5f);
        yield return show.Await(() => show.Visible("AdCloseBtn"), "the interstitial's close cross");
    }

    private static IEnumerator PrivacyChoice(GalleryShow show)
    {
        yield return FreeCash(show, 1f);
        show.Click("FreeCashBtn");
        var ads = show.Get<FSMStateContainer<AdCtrl>>();
        // Both conditions count: the state alone does not prove that the dialog's button is on
        // screen.
        yield return show.Await(() => ads.state is AdIDFA && show.Visible("continueBtn"), "the privacy choice");
    }
}
