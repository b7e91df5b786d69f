using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace brinmoor.videopoker;

/// <summary>
/// The purchase record: the last purchase and one counter per product. Stored, locally and on the backend,
/// as the JSON object of these fields with exactly these member names in this order.
/// </summary>
public sealed class PurchaseInfo
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public string? isoCurrencyCode;
    public int lastPurchaseEpoch;
    public string? lastPurchaseProductName;
    public int gamecash125;
    public int gamecash500;
    public int gamecash1250;
    public int gamecash3000;
    public int gamecash10000;
    public int gamecash37500;
    public int welcomeBundle;
    public int eliteBundle;
    public int royalSale;
    public int bigWinnerSale;
    public int luxurySale;

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a record written by <see cref="ToJson"/>; false for text that is not such an object.</summary>
    public static bool TryParse(string? json, [NotNullWhen(true)] out PurchaseInfo? info)
    {
        info = null;
        if (string.IsNullOrEmpty(json))
            return false;
        try
        {
            info = JsonSerializer.Deserialize<PurchaseInfo>(json, Json);
        }
        catch (JsonException)
        {
            return false;
        }
        return info is not null;
    }
}
