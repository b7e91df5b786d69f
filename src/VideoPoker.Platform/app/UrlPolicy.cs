namespace brinmoor.videopoker.platform;

/// <summary>
/// Which links may be handed to the operating system: the "https:" and "mailto:" links the game builds itself,
/// already escaped. Anything else (other schemes, local files, text with spaces or control characters, links
/// without a host or address) is refused, since the system's handler would act on it.
/// </summary>
public static class UrlPolicy
{
    /// <summary>Returns the parsed link when it is allowed; otherwise null, with <paramref name="reason"/> saying why.</summary>
    public static Uri? Accept(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(url))
        {
            reason = "the link is empty";
            return null;
        }
        if (url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            reason = "the link holds spaces or control characters";
            return null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "the link is not a valid absolute address";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            if (uri.Host.Length == 0)
                reason = "the link has no host";
        }
        else if (uri.Scheme == Uri.UriSchemeMailto)
        {
            if (uri.UserInfo.Length == 0 || uri.Host.Length == 0)
                reason = "the mail link has no address";
        }
        else
        {
            reason = $"links of the scheme \"{uri.Scheme}\" are not opened";
        }
        return reason.Length == 0 ? uri : null;
    }
}
