/*
 * Checks which advert settings the data parser accepts, and how a stored privacy choice is read
 * back. The settings tests build a small JSON document in memory and run it through the parser,
 * which throws an error naming the file and field when a value is out of form. The last test works
 * on a player save instead.
 */
using System.Text;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.ads;

public sealed class AdsDataTests
{
    private const string KEY = "xEEsAoCaA2QTqpOoast0vQj8VMtbYo9Mqb5jZMQObDDMOTsoYtxqAYfwFBHPl8KsLcs_f1YaHxpFjttuDDekSE";

    /// <summary>
    /// The values go into the JSON unescaped, so they must hold no quotes or backslashes.
    /// </summary>
    private static AdsSO Parse(string key, string interstitial, string rewarded, string banner = "48750773348cd1ce")
    {
        var json = $$"""{"SDKKey":"{{key}}","InterstitialUnitId":"{{interstitial}}","RewardUnitId":"{{rewarded}}","BannerUnitId":"{{banner}}"}""";
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(json));
        return AuthoredData.Parse<AdsSO>(AdsSO.FILE_NAME, stream);
    }

    /// <summary>
    /// Either unit id may be empty.
    /// </summary>
    [Theory]
    [InlineData(KEY, "0ef0f3e2f047cb11", "cae195c7446663ec")]
    [InlineData(KEY, "", "cae195c7446663ec")]
    [InlineData(KEY, "0ef0f3e2f047cb11", "")]
    public void TheAccountSettingsInTheirFormsAreAccepted(string key, string interstitial, string rewarded) =>
        Assert.Equal(rewarded, Parse(key, interstitial, rewarded).RewardUnitId);

    /// <summary>
    /// Each row breaks one value and keeps the others valid, so the field named must be the broken
    /// one: a key too short or one character too long, capitals, 15 digits instead of 16, and a g
    /// outside hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("short_key", "0ef0f3e2f047cb11", "cae195c7446663ec", "SDKKey")]
    [InlineData(KEY + "x", "0ef0f3e2f047cb11", "cae195c7446663ec", "SDKKey")]
    [InlineData(KEY, "0EF0F3E2F047CB11", "cae195c7446663ec", "InterstitialUnitId")]
    [InlineData(KEY, "0ef0f3e2f047cb1", "cae195c7446663ec", "InterstitialUnitId")]
    [InlineData(KEY, "0ef0f3e2f047cb11", "can66m78600b786y", "RewardUnitId")]
    public void ASettingOutOfItsFormStopsTheStartNamingTheField(string key, string interstitial, string rewarded, string field)
    {
        var error = Assert.Throws<DataFileException>(() => Parse(key, interstitial, rewarded));

        Assert.Equal(AdsSO.FILE_NAME, error.File);
        Assert.StartsWith(field + ":", error.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, TrackingChoice.NotAsked)]
    [InlineData(1, TrackingChoice.Personalised)]
    [InlineData(2, TrackingChoice.NotPersonalised)]
    [InlineData(7, TrackingChoice.NotAsked)]
    public void ThePrivacyChoiceIsReadBackAndAnUnknownOneIsAskedAgain(int? stored, TrackingChoice read)
    {
        var file = new MemorySaveFile();
        var first = PlayerLaunch.Load(file, new MemoryLog());
        first.name = "#P";
        first.Save();
        // Written after Save, straight into the file as a number, so the 7 that matches no choice
        // can be stored; null leaves the file as Save wrote it.
        if (stored is { } value)
            file.Store((PlayerModel.KEY_TRACKING_CHOICE, SaveValue.Of(value)));

        Assert.Equal(read, PlayerLaunch.Load(file, new MemoryLog()).trackingChoice);
    }
}
