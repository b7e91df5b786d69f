using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace brinmoor.videopoker;

/// <summary>
/// The ad-mediation account settings (data/ads.json): the SDK key (86 letters, digits or underscores) and the
/// interstitial, rewarded and banner unit ids (16 lower-case hexadecimal characters each, or blank for none).
/// </summary>
public sealed partial class AdsSO : IAuthoredData
{
    public const string FILE_NAME = "ads.json";

    [JsonRequired] public string SDKKey = "";
    [JsonRequired] public string InterstitialUnitId = "";
    [JsonRequired] public string RewardUnitId = "";
    [JsonRequired] public string BannerUnitId = "";

    public IEnumerable<string> Validate()
    {
        if (!SdkKeyForm().IsMatch(SDKKey))
            yield return "SDKKey: must be 86 letters, digits or underscores";
        foreach (var (name, id) in Units())
        {
            if (id.Length > 0 && !UnitIdForm().IsMatch(id))
                yield return $"{name}: must be blank or 16 lower-case hexadecimal characters";
        }
    }

    private IEnumerable<(string, string)> Units() =>
    [
        (nameof(InterstitialUnitId), InterstitialUnitId),
        (nameof(RewardUnitId), RewardUnitId),
        (nameof(BannerUnitId), BannerUnitId),
    ];

    [GeneratedRegex("^[A-Za-z0-9_]{86}$", RegexOptions.CultureInvariant)]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex("^[0-9a-f]{16}$", RegexOptions.CultureInvariant)]
    private static partial Regex UnitIdForm();
}
