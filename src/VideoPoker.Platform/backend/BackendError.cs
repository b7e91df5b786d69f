namespace brinmoor.videopoker.platform;

/// <summary>
/// What an error callback receives. <see cref="Code"/> is a stable machine word ("insufficient_funds",
/// "unauthorized", "network_error" ...); <see cref="HttpStatus"/> is 0 when no server answered.
/// </summary>
public sealed record BackendError(
    string Code,
    string Message,
    int HttpStatus,
    IReadOnlyDictionary<string, IReadOnlyList<string>>? Details = null);
