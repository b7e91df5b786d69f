namespace brinmoor.videopoker;

/// <summary>Logs in to the hosted backend and joins the local player to the account.</summary>
public interface IConnectBackendTool
{
    /// <summary>Starts the login; the outcome arrives later, as the backend state and the backend-ready event.</summary>
    void Connect();
}
