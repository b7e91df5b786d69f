namespace brinmoor.videopoker;

/// <summary>The blur callback of every dialog: forwards the dialog's backdrop wish to the blurred backdrop.</summary>
public sealed class DialogAnimatorMed : Mediator<DialogAnimator>
{
    [Inject] public DisplayBlurBgSignal displayBlurBgSignal { get; set; } = null!;

    public override void OnRegister() => view.blur += OnBlur;

    public override void OnRemove() => view.blur -= OnBlur;

    private void OnBlur(bool display) => displayBlurBgSignal.Dispatch(display);
}
