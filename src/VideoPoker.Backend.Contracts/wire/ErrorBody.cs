/*
 * Forms the inner object of ErrorReply; only details may be left out.
 */
namespace brinmoor.videopoker;

public sealed record ErrorBody(string code, string message, Dictionary<string, List<string>>? details = null);
