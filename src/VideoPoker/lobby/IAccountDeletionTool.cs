namespace brinmoor.videopoker;

/// <summary>Deletes the player's account for good, on the backend and on this device, then ends the game.</summary>
public interface IAccountDeletionTool
{
    /// <summary>
    /// Resolves once everything is deleted and the game is quitting; fails with the message to show the player when
    /// the deletion cannot be done (offline, or the backend refused), in which case nothing was deleted.
    /// </summary>
    Promise DeleteAccount();
}
