namespace brinmoor.videopoker;

/// <summary>Opens the backend alert for the state it is sent; the dialog's animator has its own mediator for the blur.</summary>
public sealed class BackendAlertMed : Mediator<BackendAlertView>
{
    [Inject] public BackendAlertSignal backendAlertSignal { get; set; } = null!;

    public override void OnRegister() => AddListener(backendAlertSignal, view.Display);
}
