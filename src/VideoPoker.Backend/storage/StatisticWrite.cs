/*
 * Bundles one statistic's value, version and aggregation, immutable and compared by value.
 */
namespace brinmoor.videopoker.backend;

/// <summary>
/// A default instance holds a null statistic.
/// </summary>
public readonly record struct StatisticWrite(string statistic, int version, int value, StatisticAggregation aggregation);
