/*
 * Links the dialog to two signals: displayIDFAContextSignal opens or closes it, and the player's
 * answer leaves through adSignal as a REQUEST_TRACKING event. Answering does not close the dialog
 * here; that takes a false on the display signal.
 */
namespace brinmoor.videopoker;

/// <summary>Opens and closes the privacy choice dialog and sends the answer to the advert controller.</summary>
public sealed class IDFAMed : Mediator<IDFAView>
{
    [Inject] public DisplayIDFAContextSignal displayIDFAContextSignal { get; set; } = null!;
    [Inject] public AdSignal adSignal { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(displayIDFAContextSignal, OnDisplayIDFAContext);
        view.answered += OnAnswered;
    }

    public override void OnRemove() => view.answered -= OnAnswered;

    public void OnDisplayIDFAContext(bool display)
    {
        if (display)
            view.Open();
        else
            view.Close();
    }

    private void OnAnswered(bool allowed) =>
        adSignal.Dispatch(new AdEvtData(AdEvent.REQUEST_TRACKING) { trackingAllowed = allowed });
}
