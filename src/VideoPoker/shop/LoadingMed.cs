namespace brinmoor.videopoker;

/// <summary>Shows and hides the loading cover as the shop and the offers ask.</summary>
public sealed class LoadingMed : Mediator<LoadingView>
{
    [Inject] public DisplayLoadingSpinnerSignal displayLoadingSpinnerSignal { get; set; } = null!;

    public override void OnRegister() => AddListener(displayLoadingSpinnerSignal, OnDisplay);

    public void OnDisplay(bool display) => view.Display(display);
}
