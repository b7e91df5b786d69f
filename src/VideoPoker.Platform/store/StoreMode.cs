namespace brinmoor.videopoker.platform;

/// <summary>How the test store behaves, so every answer the game must handle can be seen on the desktop.</summary>
public enum StoreMode
{
    /// <summary>Starts after a short delay and sells what the player confirms.</summary>
    Ok,

    /// <summary>Never starts: the initialisation fails as a store without a connection does.</summary>
    Offline,

    /// <summary>Starts, but declines every purchase after the player confirms it.</summary>
    Decline,

    /// <summary>Answers the start and every confirmed purchase only after several seconds.</summary>
    Slow,
}
