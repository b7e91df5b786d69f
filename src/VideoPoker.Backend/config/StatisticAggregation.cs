namespace brinmoor.videopoker.backend;

/// <summary>How a statistic combines a submitted value with the one it holds.</summary>
public enum StatisticAggregation
{
    /// <summary>Keeps the higher of the two.</summary>
    Max,

    /// <summary>Keeps the submitted value.</summary>
    Last,
}
