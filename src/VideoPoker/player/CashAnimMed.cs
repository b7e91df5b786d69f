/*
 * Maps each cash animation signal, by its display flag, to sound, blur and Show, or to unblur and
 * Hide.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Shows and hides the cash reward animation for whichever flow granted the cash, with its sound and blur.</summary>
public sealed class CashAnimMed : Mediator<CashAnimView>
{
    [Inject] public DisplayCashAnimSignal displayCashAnimSignal { get; set; } = null!;
    [Inject] public DisplayBlurBgSignal displayBlurBgSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;
    [Inject] public IRandomSource random { get; set; } = null!;

    public override void OnRegister()
    {
        // Comes before the listener because Show draws the coin flights from this random source.
        view.Init(random);
        AddListener(displayCashAnimSignal, OnDisplayCashAnim);
    }

    public void OnDisplayCashAnim(VDCashAnim data)
    {
        if (data.display)
        {
            audio.Play(CashAnimView.SOUND);
            displayBlurBgSignal.Dispatch(true);
            view.Show(data.winAmt, data.orgCash, data.callback);
        }
        else
        {
            // The blur is withdrawn at once, while the view still takes HIDE_SECONDS to fade; the
            // amounts and callback in the data are ignored here.
            displayBlurBgSignal.Dispatch(false);
            view.Hide();
        }
    }
}
