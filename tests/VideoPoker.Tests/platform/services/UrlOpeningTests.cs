/*
 * Checks which links the game agrees to open and how they are handed to the operating system.
 * AppServices.OpenUrl judges the text, passes an accepted link to an IUrlLauncher and returns
 * whether it was opened; refusals and failures end up in the log. The first tests put a recording
 * launcher behind it, so nothing is really started. The later ones look at SystemUrlLauncher
 * itself through the process description it builds for each system.
 */
using System.Diagnostics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class UrlOpeningTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log and the launcher
    /// start empty every time.
    /// </summary>
    private readonly MemoryLog _log = new();
    private readonly RecordingLauncher _launcher = new();

    private AppServices NewServices() => new(_log, new MemorySaveFile(), _launcher, "1.0.0");

    [Theory]
    [InlineData("https://example.com")]
    [InlineData("https://example.com/path/page?q=1&r=%20x#part")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    [InlineData("https://example.com:8443/")]
    [InlineData("mailto:a@b.c")]
    [InlineData("mailto:support@brinmoor.example?subject=Player%20%2312")]
    public void LinksTheGameBuildsAreOpened(string url)
    {
        var opened = NewServices().OpenUrl(url);

        Assert.True(opened);
        Assert.Equal(url, Assert.Single(_launcher.Launched).OriginalString);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData(@"C:\Windows\System32\calc.exe")]
    [InlineData("http://example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("example.com")]
    [InlineData("https://x y")]
    [InlineData("https://")]
    [InlineData("https:///path")]
    [InlineData("https://example.com/\n--option")]
    [InlineData("https://example.com/\" ; rm -rf ~")]
    [InlineData("mailto:")]
    [InlineData("mailto:nobody")]
    [InlineData("mailto:a@b.c?subject=Player #12")]
    public void EverythingElseIsRefusedWithALogLine(string url)
    {
        var opened = NewServices().OpenUrl(url);

        Assert.False(opened);
        Assert.Empty(_launcher.Launched);
        var line = Assert.Single(_log.LinesAt(LogLevel.Warning));
        Assert.StartsWith("Refused to open the link", line);
        // One refusal must stay one log line even when the link itself holds a line break, as the
        // "\n--option" case does.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void LauncherFailureIsLoggedAndReportedAsNotOpened()
    {
        // Process.Start throws this type when the program cannot be found. OpenUrl has to turn it
        // into false and an error line instead of letting it reach the caller.
        _launcher.Failure = new System.ComponentModel.Win32Exception("xdg-open not found");

        var opened = NewServices().OpenUrl("https://example.com");

        Assert.False(opened);
        Assert.Contains("xdg-open not found", Assert.Single(_log.LinesAt(LogLevel.Error)));
    }

    [Theory]
    [InlineData(HostOS.Linux, "xdg-open")]
    [InlineData(HostOS.MacOS, "open")]
    public void UnixSystemsGetTheLinkAsTheOneArgumentWithoutAShell(HostOS os, string program)
    {
        // The semicolon and $( ) mean something to a shell, so they show that the link arrives as
        // plain text.
        var link = new Uri("mailto:a@b.c?subject=Player%20%2312;$(reboot)");

        var info = SystemUrlLauncher.StartInfoFor(os, link);

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([link.OriginalString], info.ArgumentList);
        // Arguments must stay empty, since Process.Start refuses a description that fills both it
        // and ArgumentList.
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void WindowsOpensTheLinkThroughItsFileAssociation()
    {
        var link = new Uri("https://example.com/a?b=c");

        var info = SystemUrlLauncher.StartInfoFor(HostOS.Windows, link);

        // With UseShellExecute the file name may be a link, which Windows opens with the program
        // registered for it.
        Assert.Equal(link.OriginalString, info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void LauncherStartsTheProcessItDescribes()
    {
        ProcessStartInfo? started = null;
        var launcher = new SystemUrlLauncher(HostOS.Linux, info =>
        {
            started = info;
            // Process.Start may also return null, so Launch has to cope with having no process.
            return null;
        });

        launcher.Launch(new Uri("https://example.com"));

        Assert.Equal("xdg-open", started?.FileName);
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Launched { get; } = [];
        public Exception? Failure { get; set; }

        public void Launch(Uri url)
        {
            // Throwing before the link is added keeps Launched a list of successful launches only.
            if (Failure != null)
                throw Failure;
            Launched.Add(url);
        }
    }
}
