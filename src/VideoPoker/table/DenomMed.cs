namespace brinmoor.videopoker;

/// <summary>
/// Drives the denomination dialog: shows and hides it, marks the current denomination, and turns a chosen chip
/// into <see cref="GameEvent.DENOM_SELECT"/> before the dialog closes. The dialog's animator switches the blurred
/// backdrop through its own mediator, as every dialog's does.
/// </summary>
public sealed class DenomMed : Mediator<DenomView>
{
    [Inject] public GameSignal gameSignal { get; set; } = null!;
    [Inject] public DisplayDenomSignal displayDenomSignal { get; set; } = null!;
    [Inject] public SetDenomSignal setDenomSignal { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;

    public override void OnRegister()
    {
        view.SetDenominations(configModel.denonimations);
        for (var i = 0; i < view.denomBtns.Count; i++)
        {
            var denomIndex = i;
            view.denomBtns[i].Click += () =>
            {
                gameSignal.Dispatch(new GameEvtData(GameEvent.DENOM_SELECT) { denomIndex = denomIndex });
                view.Close();
            };
        }
        AddListener(displayDenomSignal, view.Display);
        AddListener(setDenomSignal, view.SetDenom);
    }
}
