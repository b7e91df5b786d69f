using System.Security.Cryptography;
using System.Text;

namespace brinmoor.videopoker.backend;

/// <summary>Device identities and session tickets are kept only as their SHA-256, in lower-case hex.</summary>
public static class SecretHash
{
    public static string Of(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>A fresh session ticket: 256 random bits, URL-safe base64 without padding (43 characters).</summary>
    public static string NewTicket() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A fresh public player id: 64 random bits as 16 upper-case hex digits.</summary>
    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
