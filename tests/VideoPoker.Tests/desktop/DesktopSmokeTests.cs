using System.Globalization;
using System.Text.RegularExpressions;

namespace brinmoor.videopoker.tests.desktop;

/// <summary>Runs the real built executable in its scripted smoke mode and checks what it leaves behind.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vp-smoke-" + Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [DisplayTheory]
    [InlineData("null", "audio on")]
    [InlineData("no-such-backend", "audio off")]
    public void SmokeRunPlaysAHandAndWritesTheTableAfterTheDrawAndExitsZero(string openAlDrivers, string audioState)
    {
        var screenshot = Path.Combine(_folder, "x.png");

        var (exitCode, output) = Run(openAlDrivers, "--smoke", "--data-dir", _folder, "--screenshot", screenshot);

        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        Assert.True(File.Exists(screenshot), $"No screenshot. Output:\n{output}");
        var image = PngImage.Read(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 50, "The screenshot is (nearly) one flat colour.");
        var log = File.ReadAllText(Path.Combine(_folder, "videopoker.log"));
        // The steps in their order: the new player's bonus, the lobby's first open game, one hand, the table
        // written out after the draw, and the way back to the lobby.
        var lines = log.Split('\n');
        var steps = new[] { "Smoke: daily bonus collected", "Smoke: game ", "Smoke: dealt ", "Screenshot written to " + screenshot, "Smoke: back in the lobby." }
            .Select(step => Array.FindIndex(lines, l => l.Contains(step)))
            .ToList();
        Assert.True(steps.All(i => i >= 0), $"A smoke step is missing from the log:\n{log}");
        Assert.Equal(steps.Order(), steps);
        Assert.Matches(@"Smoke: dealt( \S+){5}, held [1-5](,[1-5])*, drew( \S+){5}: ", lines[steps[2]]);
        Assert.Contains(audioState, log);
        // Without a device the silence is announced once, and nothing else complains.
        Assert.Equal(audioState == "audio off" ? 1 : 0, log.Split('\n').Count(l => l.Contains("No audio device")));
        Assert.DoesNotContain("[ERROR]", log);
    }

    [DisplayFact]
    public void TournamentSmokeRunPlaysTheFreeRoundToItsEndReadsItsScoreAndReturnsToTheLobby()
    {
        var screenshot = Path.Combine(_folder, "round.png");

        // A Tuesday noon lies inside the week's first tournament.
        var (exitCode, output) = GameProcess.RunFor(TimeSpan.FromMinutes(4), "null",
            "--smoke", "tournament", "--clock", "2027-01-05T12:00:00Z", "--data-dir", _folder, "--screenshot", screenshot);

        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        Assert.Equal((1280, 720), (PngImage.Read(screenshot).Width, PngImage.Read(screenshot).Height));
        var log = File.ReadAllText(Path.Combine(_folder, "videopoker.log"));
        var lines = log.Split('\n');
        var steps = new[]
            {
                "Smoke: daily bonus collected", "Smoke: tournament board open", "Smoke: tournament round open; CREDIT 100",
                "Smoke: round over after ", "Screenshot written to " + screenshot, "Smoke: back in the lobby.",
            }
            .Select(step => Array.FindIndex(lines, l => l.Contains(step)))
            .ToList();
        Assert.True(steps.All(i => i >= 0), $"A smoke step is missing from the log:\n{log}");
        Assert.Equal(steps.Order(), steps);
        var roundOver = Regex.Match(lines[steps[3]],
            @"Smoke: round over after [1-9]\d* hands \(the (bankroll|clock) ran out\): score (\d+), rank (#([1-9]\d*)|unranked)\.");
        Assert.True(roundOver.Success, lines[steps[3]]);
        // A round that scored sends its score to the backend before the dialog shows it; a ranked one is on the board.
        var scored = roundOver.Groups[2].Value != "0";
        var submitted = Array.FindIndex(lines, l => l.Contains("Score submitted."));
        Assert.Equal(scored, submitted >= 0 && submitted < steps[3]);
        if (roundOver.Groups[4].Success)
            Assert.InRange(int.Parse(roundOver.Groups[4].Value, CultureInfo.InvariantCulture), 1, 25);
        Assert.DoesNotContain("[ERROR]", log);
    }

    [DisplayFact]
    public void TournamentSmokeRunOutsideARunningTournamentFailsWithTheReason()
    {
        // A Friday noon lies in the countdown between the week's two tournaments.
        var (exitCode, output) = Run("null", "--smoke", "tournament", "--clock", "2027-01-08T12:00:00Z", "--data-dir", _folder);

        Assert.True(exitCode == 5, $"Exit code {exitCode}. Output:\n{output}");
        var log = File.ReadAllText(Path.Combine(_folder, "videopoker.log"));
        Assert.Contains("Scripted run failed: The lobby's tournament panel does not offer a running tournament (it shows CountdownContainer)", log);
        Assert.DoesNotContain("Smoke: tournament board open", log);
    }

    [DisplayTheory]
    [InlineData("ok")]
    public void ShopSmokeBuysThe500PackOnTheTestStoreAndLeavesItFinishedInTheLedger(string store)
    {
        var screenshot = Path.Combine(_folder, "shop.png");

        var (exitCode, output) = Run("null", "--smoke", "shop", "--store", store, "--data-dir", _folder, "--screenshot", screenshot);

        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        Assert.True(File.Exists(screenshot), $"No screenshot. Output:\n{output}");
        var log = File.ReadAllText(Path.Combine(_folder, "videopoker.log"));
        var lines = log.Split('\n');
        var steps = new[] { "Smoke: daily bonus collected", "Smoke: store ready", "Smoke: the store asks for 500 Coins", "Screenshot written to " + screenshot,
                "Smoke: bought gamecash500", "Smoke: cash grew by $500.00" }
            .Select(step => Array.FindIndex(lines, l => l.Contains(step)))
            .ToList();
        Assert.True(steps.All(i => i >= 0), $"A smoke step is missing from the log:\n{log}");
        Assert.Equal(steps.Order(), steps);
        Assert.DoesNotContain("[ERROR]", log);
        var ledger = File.ReadAllText(Path.Combine(_folder, "store-ledger.json"));
        Assert.Contains("\"finished\"", ledger);
        Assert.DoesNotContain("\"pending\"", ledger);
    }

    [Theory]
    [InlineData("--store", "free")]
    [InlineData("--smoke", "casino")]
    public void AnUnknownStoreModeOrSmokeScenarioIsRejected(string option, string value)
    {
        var (exitCode, output) = Run("null", option, value, "--data-dir", _folder);

        Assert.NotEqual(0, exitCode);
        Assert.Contains(value, output);
        Assert.False(File.Exists(Path.Combine(_folder, "videopoker.log")), "The game started despite the bad option.");
    }

    [DisplayTheory]
    [InlineData("2560x1440", 2560, 1440)]
    [InlineData("1000x1000", 1000, 1000)]
    public void ScreenshotHasTheWindowSizeAndLetterboxesTheCanvas(string size, int width, int height)
    {
        var screenshot = Path.Combine(_folder, "big.png");

        var (exitCode, output) = Run("null", "--window-size", size, "--data-dir", _folder, "--screenshot", screenshot);

        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        var image = PngImage.Read(screenshot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // A square window shows the 16:9 canvas with black bars above and below it.
        var barred = height * 16 > width * 9;
        Assert.Equal(barred, image.Rgb(width / 2, 1) == 0 && image.Rgb(width / 2, height - 2) == 0);
        Assert.NotEqual(0, image.Rgb(width / 2, height / 2));
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsZero()
    {
        var (exitCode, output) = Run("null", "--help");

        Assert.Equal(0, exitCode);
        foreach (var option in new[] { "--data-dir", "--screenshot", "--smoke", "--server", "--window-size", "--show", "--clock", "--store" })
            Assert.Contains(option, output);
        // The usage line names the executable, not the assembly the host starts.
        Assert.Matches(@"Usage:\s+videopoker \[options\]", output);
    }

    [Fact]
    public void MalformedWindowSizeIsRejected()
    {
        var (exitCode, output) = Run("null", "--window-size", "big", "--data-dir", _folder);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("--window-size", output);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:5080", "http or https only")]
    [InlineData("127.0.0.1:5080", "not an absolute address")]
    [InlineData("/var/run/server", "not an absolute address")]
    [InlineData("http://player:secret@127.0.0.1:5080", "user name or password")]
    [InlineData("http://127.0.0.1:5080/api", "path, query or fragment")]
    [InlineData("https://127.0.0.1:5080/?x=1", "path, query or fragment")]
    [InlineData("http://192.168.1.20:5080", "use https")]
    [InlineData("http://game.example.com", "use https")]
    [InlineData("http://[2001:db8::1]:5080", "use https")]
    public void ServerAddressThatIsNotAPlainHttpAddressIsRejectedBeforeTheWindowOpens(string address, string reason)
    {
        var (exitCode, output) = Run("null", "--server", address, "--data-dir", _folder);

        Assert.NotEqual(0, exitCode);
        Assert.Contains($"--server '{address}'", output);
        Assert.Contains(reason, output);
        Assert.False(File.Exists(Path.Combine(_folder, "videopoker.log")), "The game started despite the bad address.");
    }

    [DisplayTheory]
    [InlineData(null, "Backend: embedded", true)]
    [InlineData("http://127.0.0.1:9", "Backend: server http://127.0.0.1:9", false)]
    public void BackendIsEmbeddedInTheDataFolderUnlessAServerIsGiven(string? server, string logLine, bool databaseFile)
    {
        var screenshot = Path.Combine(_folder, "s.png");
        var args = new List<string> { "--data-dir", _folder, "--screenshot", screenshot };
        if (server != null)
            args.AddRange(["--server", server]);

        var (exitCode, output) = Run("null", args.ToArray());

        // An unreachable server leaves the game playing offline from its local record.
        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        Assert.Contains(logLine, File.ReadAllText(Path.Combine(_folder, "videopoker.log")));
        Assert.Equal(databaseFile, File.Exists(Path.Combine(_folder, "backend.db")));
    }

    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 7)
            for (var x = 0; x < image.Width; x += 7)
                colours.Add(image.Rgb(x, y));
        return colours.Count;
    }

    private static (int ExitCode, string Output) Run(string openAlDrivers, params string[] args) =>
        GameProcess.Run(openAlDrivers, args);
}
