/*
 * Ranks log lines by severity, from plain information up to errors.
 */
namespace brinmoor.videopoker.platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
