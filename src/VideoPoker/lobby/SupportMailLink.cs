using System.Text;

namespace brinmoor.videopoker;

/// <summary>
/// The "mailto:" link of the support mail: the configured address and the subject "Player #" with the backend id.
/// The subject is escaped as a query value (a space as "+", every character but ASCII letters, digits and "-._~"
/// as the %-codes of its UTF-8 bytes), then each "+" becomes "%20", since mail programs do not all read "+" as a space.
/// </summary>
public static class SupportMailLink
{
    public const string SUBJECT_PREFIX = "Player #";

    public static string For(string supportEmail, string? backendId) =>
        "mailto:" + supportEmail + "?subject=" + EscapeQueryValue(SUBJECT_PREFIX + backendId).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>A query value as a form encodes it: spaces as "+", reserved and non-ASCII characters %-coded.</summary>
    public static string EscapeQueryValue(string value)
    {
        var text = new StringBuilder(value.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~')
                text.Append(c);
            else if (c == ' ')
                text.Append('+');
            else
                text.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
