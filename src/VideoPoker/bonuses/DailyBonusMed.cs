/*
 * Connects the daily bonus dialog to the signals: a display signal shows or hides it, an update
 * signal fills it and starts its content sequence, and a tap on its button goes out as COLLECT,
 * which DBOpen handles.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Drives the daily bonus dialog from its display signals and sends its collect tap.</summary>
public sealed class DailyBonusMed : Mediator<DailyBonusView>
{
    [Inject] public DisplayDailyBonusSignal displayDailyBonusSignal { get; set; } = null!;
    [Inject] public UpdateDailyBonusSignal updateDailyBonusSignal { get; set; } = null!;
    [Inject] public DailyBonusSignal dailyBonusSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(displayDailyBonusSignal, OnDisplay);
        AddListener(updateDailyBonusSignal, OnUpdate);
        view.action += OnCollect;
        view.playSound += audio.Play;
    }

    public override void OnRemove()
    {
        // These are plain event subscriptions made in OnRegister, so each one is taken off here
        // with the same handler.
        view.action -= OnCollect;
        view.playSound -= audio.Play;
    }

    private void OnDisplay(bool display)
    {
        if (display)
            view.Show();
        else
            view.Hide();
    }

    private void OnUpdate(VDDailyBonus data) => view.Display(data);

    private void OnCollect() => dailyBonusSignal.Dispatch(new DailyBonusEvtData(DailyBonusEvent.COLLECT));
}
