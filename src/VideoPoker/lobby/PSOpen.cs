using System.Globalization;

namespace brinmoor.videopoker;

/// <summary>
/// The profile dialog is on screen. A new name or avatar is saved with the player, shown in the lobby and the
/// dialog at once, and sent to the backend without waiting (the next login sends them again if that fails).
/// </summary>
public sealed class PSOpen : IFSMState, IPSOpen
{
    [Inject] public IProfileRenderTool profileRenderTool { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IBackendService backendService { get; set; } = null!;
    [Inject] public UpdatePlayerNameSignal updatePlayerNameSignal { get; set; } = null!;
    [Inject] public UpdateAvatarSignal updateAvatarSignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var profile = (ProfileCtrl)ctrl;
        var data = profile.evtData;
        var player = playerModel;
        switch (data.evt)
        {
            case ProfileEvent.NAME_CHANGED when data.name is { } name:
                player.name = name;
                player.Save();
                updatePlayerNameSignal.Dispatch(name);
                backendService.UpdateName(name);
                return null;
            case ProfileEvent.AVATAR_SELECTED:
                player.avatarId = data.avatarId.ToString(CultureInfo.InvariantCulture);
                player.Save();
                updateAvatarSignal.Dispatch(data.avatarId);
                backendService.UpdateAvatar(player.avatarId);
                return null;
            case ProfileEvent.CLOSE:
                profileRenderTool.DisplayProfile(false);
                return (IFSMState)profile.psClosed;
            default:
                return null;
        }
    }
}
