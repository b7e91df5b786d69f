namespace brinmoor.videopoker;

/// <summary>Offers the daily bonus at start-up and after a long stay in the background, and pays it out on continue.</summary>
public sealed class DailyBonusCtrl : Command, IFSMCtrl
{
    [Inject] public DailyBonusEvtData ctrlData { get; set; } = null!;
    [Inject] public IDBClosed dbClosed { get; set; } = null!;
    [Inject] public IDBOpen dbOpen { get; set; } = null!;
    [Inject] public FSMStateContainer<DailyBonusCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)dbClosed);
}
