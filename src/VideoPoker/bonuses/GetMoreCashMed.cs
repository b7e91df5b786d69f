using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Shows and hides the get-more-cash dialog and sends its "get" and close taps.</summary>
public sealed class GetMoreCashMed : Mediator<GetMoreCashView>
{
    [Inject] public DisplayGMSignal displayGMSignal { get; set; } = null!;
    [Inject] public GetMoreCashSignal getMoreCashSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(displayGMSignal, OnDisplay);
        view.action += OnGet;
        view.closeTap += OnClose;
        view.playSound += audio.Play;
    }

    public override void OnRemove()
    {
        view.action -= OnGet;
        view.closeTap -= OnClose;
        view.playSound -= audio.Play;
    }

    private void OnDisplay(bool display)
    {
        if (display)
            view.Open();
        else
            view.Hide();
    }

    private void OnGet() => getMoreCashSignal.Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.GET));

    private void OnClose() => getMoreCashSignal.Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.CLOSE));
}
