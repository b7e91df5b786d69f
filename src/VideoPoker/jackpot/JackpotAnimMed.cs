/*
 * Joins JackpotAnimView to the signals in both directions. The show and hide signals call the view
 * directly, while the view's blur and claim events go back out as signals. A claim does not hide
 * the view here; that waits for the hide signal.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Shows and hides the jackpot celebration for the table, and turns its claim into the jackpot's claim event.</summary>
public sealed class JackpotAnimMed : Mediator<JackpotAnimView>
{
    [Inject] public DisplayJackpotAnimSignal displayJackpotAnimSignal { get; set; } = null!;
    [Inject] public HideJackpotAnimSignal hideJackpotAnimSignal { get; set; } = null!;
    [Inject] public DisplayBlurBgSignal displayBlurBgSignal { get; set; } = null!;
    [Inject] public JackpotSignal jackpotSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;

    public override void OnRegister()
    {
        // Handed over before the show signal is connected, because a showing plays its sounds
        // through it.
        view.audio = audio;
        view.blurCB += OnBlur;
        view.claimed += OnClaim;
        AddListener(displayJackpotAnimSignal, view.DisplayJackpotAnim);
        AddListener(hideJackpotAnimSignal, view.HideJackpotAnim);
    }

    public override void OnRemove()
    {
        view.blurCB -= OnBlur;
        view.claimed -= OnClaim;
    }

    private void OnBlur(bool display) => displayBlurBgSignal.Dispatch(display);

    private void OnClaim() => jackpotSignal.Dispatch(new JackpotEvtData(JackpotCtrlEvent.JACKPOT_CLAIM));
}
