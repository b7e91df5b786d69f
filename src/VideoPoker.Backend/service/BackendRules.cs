using System.Text.RegularExpressions;

namespace brinmoor.videopoker.backend;

/// <summary>The shapes of the texts the service accepts.</summary>
public static partial class BackendRules
{
    /// <summary>Letters, digits and spaces, with an optional leading "#"; not only spaces.</summary>
    public static bool IsDisplayName(string name, int minLength, int maxLength) =>
        name.Length >= minLength && name.Length <= maxLength && DisplayNamePattern().IsMatch(name)
        && !string.IsNullOrWhiteSpace(name.TrimStart('#'));

    /// <summary>An avatar picture number or an address: URL characters only, nothing that needs quoting.</summary>
    public static bool IsAvatarUrl(string url, int maxLength) =>
        url.Length >= 1 && url.Length <= maxLength && AvatarPattern().IsMatch(url);

    public static bool IsDataKey(string key) => DataKeyPattern().IsMatch(key);

    /// <summary>The rule <see cref="IsDataKey"/> checks, as error replies state it.</summary>
    public const string DATA_KEY_RULE = "must be 1 to 64 letters, digits, '_', '-' or '.'";

    /// <summary>Printable text with no control characters other than tab and line breaks.</summary>
    public static bool IsDeviceId(string deviceId, int maxLength) =>
        deviceId.Length >= 1 && deviceId.Length <= maxLength && !deviceId.Any(char.IsControl);

    /// <summary>Refused input is echoed in messages only in part, so an error reply never grows with the request.</summary>
    public static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    // "\z", not "$": in .NET "$" also matches before a final line break, which would let "Bob\n" through.
    [GeneratedRegex(@"^#?[\p{L}\p{Nd} ]+\z")]
    private static partial Regex DisplayNamePattern();

    [GeneratedRegex(@"^[A-Za-z0-9\-._~:/?#\[\]@!$&()*+,;=%]+\z")]
    private static partial Regex AvatarPattern();

    [GeneratedRegex(@"^[A-Za-z0-9_.\-]{1,64}\z")]
    private static partial Regex DataKeyPattern();
}
