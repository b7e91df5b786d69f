/*
 * Maps statistic names to submitted integers; a fractional number fails to parse.
 */
namespace brinmoor.videopoker;

public sealed record StatisticsRequest(Dictionary<string, int> statistics);
