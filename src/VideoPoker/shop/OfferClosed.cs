using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// No offer on screen. An open request shows the offer of the rotation; at launch, on Monday, Wednesday and Friday
/// (the local calendar's), the rating prompt is asked for instead.
/// </summary>
public sealed class OfferClosed : IFSMState, IOfferClosed
{
    /// <summary>Each tier is shown this many times in a row before the next one takes its place.</summary>
    public const int SHOWINGS_PER_TIER = 5;

    public const int TIERS = 3;

    [Inject] public IOfferModel offerModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IOfferRenderTool offerRenderTool { get; set; } = null!;
    [Inject] public RatingSignal ratingSignal { get; set; } = null!;
    [Inject] public IClock clock { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var offerCtrl = (OfferCtrl)ctrl;
        var data = offerCtrl.ctrlData;
        offerModel.context = data.context;
        if (data.evt != OfferEvt.OPEN)
            return null;
        if (data.context == OfferContext.Launch && IsRatingDay(clock.LocalNow.DayOfWeek))
        {
            ratingSignal.Dispatch(new RatingEvtData(RatingEvt.OPEN));
            return null;
        }
        ShowOffer();
        return (IFSMState)offerCtrl.offerOpen;
    }

    public static bool IsRatingDay(DayOfWeek day) => day is DayOfWeek.Monday or DayOfWeek.Wednesday or DayOfWeek.Friday;

    /// <summary>Moves the rotation on (unless frozen) and shows the offer of the current tier.</summary>
    private void ShowOffer()
    {
        var player = playerModel;
        if (!player.offerFrozen)
        {
            if (player.offerDisplayCount >= SHOWINGS_PER_TIER)
            {
                player.offerTier++;
                if (player.offerTier > TIERS)
                    player.offerTier = 1;
                player.offerDisplayCount = 0;
            }
            player.offerDisplayCount++;
            player.Save();
        }
        offerRenderTool.DisplayOffer(player.offerTier);
    }
}
