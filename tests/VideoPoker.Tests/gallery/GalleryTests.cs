using System.Collections;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.gallery;

public sealed class GalleryTests
{
    /// <summary>The most frames an entry may take to come up and settle: a minute of game time.</summary>
    private const int FRAME_LIMIT = 3600;

    /// <summary>Rounding of transformed edges; anything further out is drawn off the canvas.</summary>
    private const float EDGE_SLACK = 0.5f;

    private const int BACKEND_LATENCY_FRAMES = 20;

    /// <summary>Pictures drawn to run off an edge: the hostess is a half-length figure cut by the lower edge.</summary>
    private static readonly string[] BLEEDING_PICTURES = ["hostess/portrait"];

    private static readonly Gallery GALLERY = new(new DataObjects(new EmbeddedDataFiles()));

    public static TheoryData<string> Names() => new(GALLERY.entries.Select(e => e.name));

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryEntryComesUpSettledAndDrawsInsideTheCanvas(string name)
    {
        using var game = new HeadlessGame();

        var entry = GALLERY.Find(name)!;

        var runner = Show(game, entry);

        Assert.True(runner.done, $"{name} did not come up within {FRAME_LIMIT} frames.");
        Assert.Null(runner.failure);
        Assert.Equal(entry.settles, game.stage.tweens.endingCount == 0);
        var drawn = game.driver.Draw();
        Assert.True(drawn.balanced);
        var canvas = new RectF(-EDGE_SLACK, -EDGE_SLACK, Stage.CANVAS_WIDTH + 2 * EDGE_SLACK, Stage.CANVAS_HEIGHT + 2 * EDGE_SLACK);
        // Something taller or wider than the canvas is a backdrop or a full-screen effect (a pool of light, turning
        // rays) that the edges are meant to cut; anything smaller reaching past an edge is out of place.
        var outside = drawn.commands
            .Where(c => c.Alpha > 0 && c.Color.A > 0 && c.Bounds.Width <= Stage.CANVAS_WIDTH && c.Bounds.Height <= Stage.CANVAS_HEIGHT)
            // What a mask inside the canvas cuts off is not drawn: a scrolling strip's rows enter under its edge.
            .Where(c => c.Visible.Intersect(canvas) != c.Visible)
            .Where(c => !(c.Kind == DrawCommandKind.Picture && BLEEDING_PICTURES.Contains(c.Text)))
            .ToList();
        Assert.True(outside.Count == 0, $"{name} draws off the canvas:\n" + string.Join("\n", outside.Take(10)));
        Assert.DoesNotContain(game.log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void TheAllStarsSceneWithThePlayerShowsTheSameWinningsOnTheBoardAndUnderIt()
    {
        using var game = new HeadlessGame();

        var runner = Show(game, GALLERY.Find("all-stars:player")!);

        Assert.Null(runner.failure);
        var view = game.stage.root.GetComponentInChildren<AllStarsView>()!;
        var winnings = game.Get<IPlayerModel>().winnings;
        // The board keeps whole thousands; the line under it the player's own winnings to the dollar.
        var lit = Assert.Single(view.rows, r => r.yellowStrip);
        Assert.Equal(FormatUtil.FormatAllStarWinnings(MathF.Floor(winnings / 1000f) * 1000f), lit.winnings);
        Assert.Equal(FormatUtil.FormatWinnings(winnings), view.playerWinnings.text);
        Assert.True(winnings >= 1000f, $"The sample player's winnings of {winnings} would not be on the board at all.");
    }

    [Theory]
    [InlineData("double-up:win")]
    [InlineData("tournament:round-complete")]
    [InlineData("tournament:board:running")]
    [InlineData("jackpot-winners:empty")]
    [InlineData("lobby")]
    [InlineData("backend-alert")]
    public void ASceneShowsOneConsistentMomentNotOneHalfWayThroughOrAtOddsWithItsData(string name)
    {
        using var game = new HeadlessGame();

        // The game server answers one call every third of a second, as a real one may, so a scene cannot be
        // taken before the answers it shows have come.
        var runner = Show(game, GALLERY.Find(name)!, BACKEND_LATENCY_FRAMES);

        Assert.Null(runner.failure);
        var driver = game.driver;
        switch (name)
        {
            case "double-up:win":
                // The doubled win counted all the way up, not the count-up caught part way.
                var won = game.Get<IGameModel>().winCredits;
                Assert.True(won > 0);
                Assert.Equal($"WIN {won}", driver.LabelText("WinLbl"));
                break;
            case "tournament:round-complete":
                // The next round is offered: its button takes presses after the dialog's pause.
                Assert.True(game.stage.root.GetComponentInChildren<TournamentSmallDlgView>()!.postRoundStartBtn.interactable);
                break;
            case "tournament:board:running":
                // A player on the board has played a round already, so the next one is not the free first.
                var board = game.stage.root.GetComponentInChildren<TournamentLargeDlgView>()!;
                Assert.True(StageDriver.IsVisible(board.playMoreBtn.gameObject));
                Assert.False(StageDriver.IsVisible(board.playNowBtn.gameObject));
                break;
            case "jackpot-winners:empty":
                // Nobody has won today, so the ticker has no winner to scroll either.
                var ticker = game.stage.root.GetComponentInChildren<TickerView>()!;
                Assert.False(StageDriver.IsVisible(ticker.ticker1.gameObject) || StageDriver.IsVisible(ticker.ticker2.gameObject));
                break;
            case "lobby":
                // A living lobby: the tournament past its loading look, the jackpot counting, the free cash timed.
                var tournament = game.stage.root.GetComponentInChildren<TournamentLobbyView>()!;
                Assert.False(tournament.loadingContainer.activeSelf);
                Assert.Single(tournament.containers, c => c.activeSelf);
                Assert.True(game.stage.root.GetComponentInChildren<JackpotView>()!.counterRunning);
                Assert.Matches(@"^\d\d:\d\d:\d\d$", game.stage.root.GetComponentInChildren<FreeCashView>()!.timeLabel.text);
                break;
            case "backend-alert":
                // The alert says offline, so the game behind it never reached the server: no login, no tournament.
                Assert.Equal(BackendState.Offline, game.Get<IBackendModel>().state);
                Assert.Empty(game.backend.calls);
                Assert.True(game.stage.root.GetComponentInChildren<TournamentLobbyView>()!.loadingContainer.activeSelf);
                Assert.Equal(SettingsView.OFFLINE_TAG, driver.LabelText("playerTag"));
                break;
        }
    }

    /// <summary>
    /// The views the window builds only after the lobby's first frame, each brought up by its own flow: it has the
    /// same place among its siblings, the same objects in the same state and draws the same as when it was built
    /// before the boot; and so do those the boot sends data to, built before it. Two draw differently by nature, and
    /// only their objects are compared: the loading cover's spinner turns from the moment it is built, and the
    /// settings show the backend's own random player id.
    /// </summary>
    [Theory]
    [InlineData("table:jacks-or-better:win", "Screens/GameScreen", true)]
    [InlineData("table:coach", "Dialogs/CoachDialog", true)]
    [InlineData("table:stats", "Dialogs/StatsDialog", true)]
    [InlineData("table:rules", "Dialogs/RulesDialog", true)]
    [InlineData("denominations", "Dialogs/DenomDialog", true)]
    [InlineData("tournament:round-complete", "Dialogs/TournamentSmallDlg", true)]
    [InlineData("shop", "Dialogs/Shop", true)]
    [InlineData("offer:no-catalogue", "Dialogs/Offer", true)]
    [InlineData("get-more-cash", "Dialogs/GetMoreCash", true)]
    [InlineData("rating", "Dialogs/Rating", true)]
    [InlineData("settings", "Dialogs/Settings", false)]
    [InlineData("backend-alert", "Dialogs/BackendAlert", true)]
    [InlineData("privacy-choice", "Dialogs/IDFAContext", true)]
    [InlineData("jackpot-win", "Overlays/JackpotAnim", true)]
    [InlineData("cash-anim", "Overlays/CashAnim", true)]
    [InlineData("loading", "Overlays/Loading", false)]
    // Built before the boot, which sends them the player's data; built later they would miss it.
    [InlineData("profile", "Dialogs/Profile", true)]
    [InlineData("all-stars:player", "Dialogs/AllStars", true)]
    [InlineData("daily-bonus:day-3", "Dialogs/DailyBonus", true)]
    public void AViewBuiltAfterTheFirstFrameComesUpFromItsFlowAsOneBuiltBeforeTheBoot(string name, string view, bool samePixels)
    {
        var entry = GALLERY.Find(name)!;
        using var early = new HeadlessGame();
        using var late = new HeadlessGame { viewsLater = true };

        var earlyRun = Show(early, entry, firstFrameFirst: true);
        var lateRun = Show(late, entry, firstFrameFirst: true);

        Assert.Null(earlyRun.failure);
        Assert.Null(lateRun.failure);
        var path = "VPRoot/" + view;
        Assert.True(late.driver.IsVisible(path), $"{name} does not show {path}.");
        Assert.Equal(Layout(early.driver.Find(path)), Layout(late.driver.Find(path)));
        if (samePixels)
            Assert.Equal(DrawnAlone(early, path), DrawnAlone(late, path));
    }

    [Fact]
    public void TheFirstFrameWithTheLaterViewsStillToBuildIsTheFirstFrameWithEveryView()
    {
        using var early = new HeadlessGame();
        using var late = new HeadlessGame { viewsLater = true };

        early.Start().driver.Frame();
        late.Start().driver.Frame();

        // A new player: the boot opens the daily bonus over the lobby on the first frame.
        Assert.True(late.driver.IsVisible("VPRoot/Dialogs/DailyBonus"));
        Assert.Null(late.stage.root.GetComponentInChildren<ShopView>(includeInactive: true));
        Assert.Equal(Layout(early.driver.Find("VPRoot/Dialogs/DailyBonus")), Layout(late.driver.Find("VPRoot/Dialogs/DailyBonus")));
        Assert.Equal(early.driver.Draw().commands, late.driver.Draw().commands);
    }

    /// <summary>
    /// <paramref name="view"/>'s place (its sibling index on every level) and every object under it: its path, whether
    /// it is shown, its rect and its components.
    /// </summary>
    private static List<string> Layout(SceneObject view)
    {
        var place = new List<int>();
        for (var o = view; o.parent != null; o = o.parent)
            place.Insert(0, o.GetSiblingIndex());
        var lines = new List<string> { string.Join("/", place) };
        Add(view);
        return lines;

        void Add(SceneObject o)
        {
            lines.Add($"{o.path} {o.activeSelf} {o.rectInParent} {string.Join(",", o.components.Select(c => c.GetType().Name))}");
            foreach (var child in o.children)
                Add(child);
        }
    }

    /// <summary>What the object at <paramref name="path"/> draws with everything beside it and its parents hidden.</summary>
    private static List<DrawCommand> DrawnAlone(HeadlessGame game, string path)
    {
        for (var o = game.driver.Find(path); o.parent != null; o = o.parent)
        {
            foreach (var sibling in o.parent.children.Where(c => c != o))
                sibling.SetActive(false);
        }
        return game.driver.Draw().commands.ToList();
    }

    [Theory]
    [InlineData("Jacks or Better", "jacks-or-better")]
    [InlineData("Deuces and Joker Wild", "deuces-and-joker-wild")]
    [InlineData("Aces & Eights", "aces-eights")]
    [InlineData("  Super Aces!", "super-aces")]
    [InlineData("Tens or Better 2", "tens-or-better-2")]
    public void AGameTitleBecomesALowerCaseNameOfWordsJoinedByDashes(string title, string slug) =>
        Assert.Equal(slug, Gallery.Slug(title));

    [Fact]
    public void EveryGameHasItsDealWinAndLoseScenesAndEveryEntryItsOwnName()
    {
        var titles = new DataObjects(new EmbeddedDataFiles()).paytablesData.paytables.Select(p => Gallery.Slug(p.gameTitle));

        foreach (var title in titles)
            foreach (var state in new[] { "deal", "win", "lose" })
                Assert.NotNull(GALLERY.Find($"table:{title}:{state}"));
        Assert.All(["lobby", "double-up", "denominations", "daily-bonus", "get-more-cash", "level-up", "cash-anim", "backend-alert", "loading"],
            n => Assert.NotNull(GALLERY.Find(n)));
    }

    [Fact]
    public void TwoSectionsNamingOneEntryStopTheGallery()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            new Gallery(new DataObjects(new EmbeddedDataFiles()), [new LobbyGallery(), new LobbyGallery()]));

        Assert.Contains("'lobby'", error.Message);
    }

    [Fact]
    public void AStepThatCannotBeDoneFailsTheSceneWithItsReason()
    {
        var entry = new GalleryEntry("broken", "presses a button that is not there", s => Press(s, "NoSuchBtn"));
        using var game = new HeadlessGame();

        var runner = Show(game, entry);

        Assert.True(runner.done);
        Assert.Contains("NoSuchBtn", runner.failure);
    }

    private static IEnumerator Press(GalleryShow show, string name)
    {
        yield return null;
        show.Click(name);
    }

    /// <summary>Starts the game on the entry's player and steps its script, a frame at a time, as the window does.</summary>
    /// <param name="backendEvery">The backend answers one call on every so many frames (1: all it holds, every frame).</param>
    /// <param name="firstFrameFirst">One frame before the script, then the views left for later built, as the window does.</param>
    private static ScriptRunner Show(HeadlessGame game, GalleryEntry entry, int backendEvery = 1, bool firstFrameFirst = false)
    {
        var show = new GalleryShow(entry, new DataObjects(game.dataFiles));
        game.Before(show.Prepare).Start();
        if (firstFrameFirst)
        {
            game.driver.Frame();
            game.root.context!.BuildLaterViews();
        }
        var runner = new ScriptRunner(show.Run(game.driver));
        for (var frame = 0; frame < FRAME_LIMIT && !runner.done; frame++)
        {
            if (backendEvery == 1)
                game.SettleBackend();
            else if (frame % backendEvery == 0)
                game.backend.SettleOne(game.stage);
            runner.Step();
            if (!runner.done)
                game.driver.Frame();
        }
        return runner;
    }
}
