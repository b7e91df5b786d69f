namespace brinmoor.videopoker;

/// <summary>Readies the local player at start-up, makes random names, and resets the account.</summary>
public interface ILoadPlayerTool
{
    /// <summary>Completes a new player, stamps the day of play, saves, and applies the sound settings.</summary>
    void Load();

    /// <summary>"#" followed by a random adjective and a random noun, with nothing between them.</summary>
    string GetRandomName();

    /// <summary>Starts the local record over as a new player, keeping the lifetime figures and purchases.</summary>
    void ResetAccount();
}
