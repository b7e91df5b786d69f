namespace brinmoor.videopoker;

/// <summary>Hands the popup's DELETE to the account deletion and shows how it went.</summary>
public sealed class ConfirmDeleteProfileMed : Mediator<ConfirmDeleteProfilePopup>
{
    [Inject] public IAccountDeletionTool accountDeletionTool { get; set; } = null!;

    public override void OnRegister() => view.deleteTap += OnDelete;

    public override void OnRemove() => view.deleteTap -= OnDelete;

    private void OnDelete()
    {
        view.ShowWorking();
        accountDeletionTool.DeleteAccount()
            .Then(view.ShowDeleted)
            .Fail(e => view.ShowRefused(e.Message));
    }
}
