using System.Globalization;
using brinmoor.videopoker.tests.platform.services;

namespace brinmoor.videopoker.tests.desktop;

/// <summary>The free-cash smoke run of the real executable: the countdown on a fresh player, the collection past the period.</summary>
public sealed class DesktopFreeCashSmokeTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Folder => _temp.Root;

    private string LogText => File.ReadAllText(Path.Combine(Folder, "videopoker.log"));

    public void Dispose() => _temp.Dispose();

    [DisplayFact]
    public void AFreshPlayerSeesTheCountdownAndPastThePeriodCollectsTheFreeCashThroughTheAdvert()
    {
        var first = GameProcess.Run("null", "--smoke", "freecash", "--data-dir", Folder);
        Assert.True(first.ExitCode == 0, first.Output);
        // The new player's daily bonus comes first, so a few seconds of the four hours have gone.
        Assert.Matches(@"Smoke: free cash counting down, 0(4:00:00|3:59:\d\d) left", LogText);

        var later = DateTimeOffset.UtcNow.AddHours(4).AddMinutes(5).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        var screenshot = Path.Combine(Folder, "freecash.png");
        var collected = GameProcess.Run("null", "--smoke", "freecash", "--data-dir", Folder, "--clock", later, "--screenshot", screenshot);
        var log = LogText;

        Assert.True(collected.ExitCode == 0, collected.Output + log);
        Assert.Contains("Smoke: privacy choice answered.", log);
        Assert.Contains("Smoke: rewarded advert watched and collected.", log);
        Assert.Contains("Smoke: free cash collected; cash $1,150.00, countdown 0", log);
        Assert.True(File.Exists(screenshot));
        Assert.DoesNotContain("[ERROR]", log);
    }
}
