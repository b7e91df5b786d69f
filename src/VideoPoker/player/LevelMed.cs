using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Drives the level bar, its tooltip and the level-up presentation; a tap on the bar asks for the tooltip.</summary>
public sealed class LevelMed : Mediator<LevelView>
{
    private bool _atTable;

    [Inject] public UpdateLevelSignal updateLevelSignal { get; set; } = null!;
    [Inject] public DisplayLevelTooltipSignal displayLevelTooltipSignal { get; set; } = null!;
    [Inject] public DisplayLevelUpAnimSignal displayLevelUpAnimSignal { get; set; } = null!;
    [Inject] public LevelSignal levelSignal { get; set; } = null!;
    [Inject] public DisplayGameSignal displayGameSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;
    [Inject] public IRandomSource random { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(updateLevelSignal, OnUpdateLevel);
        AddListener(displayLevelTooltipSignal, OnDisplayTooltip);
        AddListener(displayLevelUpAnimSignal, OnDisplayLevelUpAnim);
        AddListener(displayGameSignal, shown => _atTable = shown);
        view.levelBtn.Click += OnLevelTap;
    }

    public override void OnRemove() => view.levelBtn.Click -= OnLevelTap;

    public void OnUpdateLevel(VDLevel data) => view.UpdateLevel(data);

    public void OnDisplayTooltip(float xp, bool maxLevelReached) => view.ShowTooltip(LevelView.TooltipText(xp, maxLevelReached));

    // A level reached at the table comes with the round's outcome; the outcome is shown first.
    public void OnDisplayLevelUpAnim(VDLevelUP data) => view.DisplayLevelUp(data, audio, random, _atTable ? LevelUpPanel.RESULT_HOLD : 0f);

    private void OnLevelTap() => levelSignal.Dispatch(new LevelEvtData(LevelEvent.SHOW_TOOLTIP));
}
