namespace brinmoor.videopoker;

/// <summary>What a column of a <see cref="LeaderboardList"/> shows in each row.</summary>
public enum LeaderboardCell
{
    /// <summary>The row's place, on a gold, silver or bronze badge for the first three.</summary>
    Rank,

    /// <summary>The row's avatar picture in a round gold frame.</summary>
    Avatar,

    /// <summary>The next of the row's texts, in the order the columns list them.</summary>
    Text,
}
