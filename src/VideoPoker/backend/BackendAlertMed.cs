namespace brinmoor.videopoker;

/// <summary>Opens the backend alert for the state it is sent, and lets the dialog switch the blurred backdrop.</summary>
public sealed class BackendAlertMed : Mediator<BackendAlertView>
{
    [Inject] public BackendAlertSignal backendAlertSignal { get; set; } = null!;
    [Inject] public DisplayBlurBgSignal displayBlurBgSignal { get; set; } = null!;

    public override void OnRegister()
    {
        view.blurCallback = displayBlurBgSignal.Dispatch;
        AddListener(backendAlertSignal, view.Display);
    }

    public override void OnRemove() => view.blurCallback = null;
}
