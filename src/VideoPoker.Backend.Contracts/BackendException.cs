namespace brinmoor.videopoker;

/// <summary>
/// A refused or failed backend call. The service core throws it for bad input, the HTTP server turns it into
/// its JSON error reply, and the HTTP transport turns that reply back into the same exception.
/// </summary>
public sealed class BackendException(
    string code,
    string message,
    int httpStatus = 400,
    IReadOnlyDictionary<string, IReadOnlyList<string>>? details = null) : Exception(message)
{
    public string code { get; } = code;
    public int httpStatus { get; } = httpStatus;
    public IReadOnlyDictionary<string, IReadOnlyList<string>>? details { get; } = details;
}
