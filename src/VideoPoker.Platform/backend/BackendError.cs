namespace brinmoor.videopoker.platform;

/// <summary>
/// What an error callback receives. <see cref="code"/> is a stable machine word ("insufficient_funds",
/// "unauthorized", "network_error" ...); <see cref="httpStatus"/> is 0 when no server answered; <see cref="details"/>
/// names the fields at fault with their rules.
/// </summary>
public sealed record BackendError(
    string code,
    string message,
    int httpStatus,
    IReadOnlyDictionary<string, IReadOnlyList<string>>? details = null);
