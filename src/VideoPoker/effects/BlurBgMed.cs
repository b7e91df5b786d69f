namespace brinmoor.videopoker;

/// <summary>Switches the blurred backdrop as the dialogs ask.</summary>
public sealed class BlurBgMed : Mediator<BlurBgView>
{
    [Inject] public DisplayBlurBgSignal displayBlurBgSignal { get; set; } = null!;

    public override void OnRegister() => AddListener(displayBlurBgSignal, OnDisplayBlurBg);

    public void OnDisplayBlurBg(bool display) => view.DisplayBlurBg(display);
}
