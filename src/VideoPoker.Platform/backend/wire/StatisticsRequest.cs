/*
 * Maps statistic names to integers; BackendJson refuses quoted or fractional numbers.
 */
namespace brinmoor.videopoker.platform;

public sealed record StatisticsRequest(Dictionary<string, int> statistics);
