using System.Globalization;
using brinmoor.videopoker.tests.platform.services;

namespace brinmoor.videopoker.tests.desktop;

/// <summary>
/// The renderer's caches through the real executable: pictures drawn through the cache and the shared atlas, and
/// shapes whose geometry was kept from earlier frames, come out as when every picture's shapes are drawn straight
/// into the frame and every shape is tessellated anew (--no-render-cache), a frame drawn again only where it changed
/// comes out pixel for pixel as when drawn whole, and --measure reports its figures, with a frame batched into a few
/// draw calls.
/// </summary>
public sealed class RenderCacheTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [DisplayTheory]
    [InlineData("table:jacks-or-better:deal")]
    // A dialog over the blurred backdrop whose content stands still: behind the All Stars board the lobby's
    // jackpot, ticker and free-cash clock move between the two runs, which the comparison counted as differences.
    [InlineData("denominations")]
    public void PicturesThroughTheCacheAndAtlasLookAsWhenDrawnDirectly(string scene) =>
        AssertAlike(scene, Screenshot(scene, "cached").Image, Screenshot(scene, "direct", "--no-render-cache").Image);

    [DisplayFact]
    public void PicturesAndGlyphsMadeBeforeTheAtlasGrewLookAsWhenDrawnDirectly()
    {
        // Started at 1024 rows, the atlas is full once the table's frames have made their glyphs and pictures, and the
        // get-more-cash dialog's pictures come in after them: it grows between frames, with glyphs already in it.
        const string scene = "get-more-cash";
        var (cached, output) = Screenshot(scene, "cached", "--atlas-rows", "1024");
        Assert.Matches(@"The texture atlas grew to 4096x4096 in \d+ ms\.", output);

        AssertAlike(scene, cached, Screenshot(scene, "direct", "--no-render-cache").Image);
    }

    private static void AssertAlike(string scene, PngImage cached, PngImage direct)
    {
        Assert.Equal((direct.Width, direct.Height), (cached.Width, cached.Height));
        // The cache keeps small pictures at twice their size and filters them down, and a slot's edge meets
        // transparent texels, so edges may differ by a shade; a wrong slot, a missing glyph or a shifted picture
        // changes whole areas.
        long total = 0;
        var far = 0;
        for (var y = 0; y < cached.Height; y++)
        {
            for (var x = 0; x < cached.Width; x++)
            {
                var d = Difference(cached.Rgb(x, y), direct.Rgb(x, y));
                total += d;
                if (d > 48)
                    far++;
            }
        }
        var pixels = (double)cached.Width * cached.Height;
        var mean = total / pixels;
        var farShare = far / pixels;
        Assert.True(mean < 2.0 && farShare < 0.01,
            string.Create(CultureInfo.InvariantCulture, $"{scene}: mean difference {mean:F2} per pixel, {farShare:P2} of the pixels far apart."));
    }

    [DisplayTheory]
    // The lobby's ticker, jackpot counter and lights; a dialog over the kept blur of that lobby; the table's blinking
    // win line over the lobby the felt hides; pictures made while a frame is drawn in part (the ticker's avatars).
    [InlineData("lobby")]
    [InlineData("daily-bonus")]
    [InlineData("table:jacks-or-better:win")]
    public void FramesDrawnAgainInPartComeOutAsWhenDrawnWhole(string scene)
    {
        var (exitCode, output) = GameProcess.Run("null", "--show", scene, "--measure", "3", "--check-redraws", "--data-dir", _temp.Root);

        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        var part = System.Text.RegularExpressions.Regex.Match(output, @"(\d+) of them drawn \((\d+) only in part");
        Assert.True(part.Success, output);
        Assert.True(int.Parse(part.Groups[2].Value, CultureInfo.InvariantCulture) > 0, $"No frame of {scene} was drawn in part:\n{output}");
    }

    [DisplayFact]
    public void MeasureReportsTheFrameFiguresAndExitsZero()
    {
        var (exitCode, output) = GameProcess.Run("null", "--show", "lobby", "--measure", "2", "--data-dir", _temp.Root);

        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        foreach (var figure in new[] { "update CPU time per frame (ms)", "draw CPU time per frame (ms)", "bytes allocated per frame" })
            Assert.Matches($@"{System.Text.RegularExpressions.Regex.Escape(figure)}: median [\d.]+, 99th percentile [\d.]+", output);
        Assert.Matches(@"process CPU use: \d+ % of a core", output);
        var calls = System.Text.RegularExpressions.Regex.Match(output, @"draw calls per frame: median (\d+), 99th percentile (\d+)");
        Assert.True(calls.Success, output);
        // Shapes, pictures and both weights of text share one texture, so only clips and blurs break a batch.
        Assert.InRange(int.Parse(calls.Groups[2].Value, CultureInfo.InvariantCulture), 1, 20);
    }

    private (PngImage Image, string Output) Screenshot(string scene, string name, params string[] extra)
    {
        var path = Path.Combine(_temp.Root, name + ".png");
        var data = Path.Combine(_temp.Root, name);
        var (exitCode, output) = GameProcess.Run("null", ["--show", scene, "--data-dir", data, "--screenshot", path, .. extra]);
        Assert.True(exitCode == 0, $"Exit code {exitCode}. Output:\n{output}");
        return (PngImage.Read(path), output);
    }

    private static int Difference(int a, int b) =>
        Math.Max(Math.Abs(((a >> 16) & 255) - ((b >> 16) & 255)),
            Math.Max(Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)), Math.Abs((a & 255) - (b & 255))));
}
