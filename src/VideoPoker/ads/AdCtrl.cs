namespace brinmoor.videopoker;

/// <summary>Starts the advert system and shows the rewarded video, asking the player's privacy choice before the first advert.</summary>
public sealed class AdCtrl : Command, IFSMCtrl
{
    [Inject] public AdEvtData ctrlData { get; set; } = null!;
    [Inject] public IAdIDFA stateIDFA { get; set; } = null!;
    [Inject] public IAdReady stateReady { get; set; } = null!;
    [Inject] public FSMStateContainer<AdCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)stateReady);
}
