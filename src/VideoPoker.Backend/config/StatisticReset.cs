namespace brinmoor.videopoker.backend;

public enum StatisticReset
{
    /// <summary>One version forever.</summary>
    Never,

    /// <summary>A new, empty version every week at the statistic's reset day and hour (UTC).</summary>
    Weekly,
}
