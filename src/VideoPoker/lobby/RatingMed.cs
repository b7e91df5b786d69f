/*
 * Links the rating view to the rating signals: a display signal shows or hides the dialog, and
 * presses go out as rating events. A press does not hide the dialog here; RatingOpen answers the
 * event by asking for the display to go off.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Shows and closes the rating prompt and sends the stars picked or the close.</summary>
public sealed class RatingMed : Mediator<RatingView>
{
    [Inject] public DisplayRatingSignal displayRatingSignal { get; set; } = null!;
    [Inject] public RatingSignal ratingSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(displayRatingSignal, OnDisplayRating);
        view.closeTap += OnClose;
        view.starTap += OnStar;
        view.playSound += audio.Play;
    }

    public override void OnRemove()
    {
        view.closeTap -= OnClose;
        view.starTap -= OnStar;
        view.playSound -= audio.Play;
    }

    public void OnDisplayRating(bool display) => view.DisplayRating(display);

    private void OnClose() => ratingSignal.Dispatch(new RatingEvtData(RatingEvt.CLOSE));

    /// <summary>
    /// The view counts stars from one, so the fourth star sends SUBMIT with rating 4.
    /// </summary>
    private void OnStar(int rating) => ratingSignal.Dispatch(new RatingEvtData(RatingEvt.SUBMIT) { rating = rating });
}
