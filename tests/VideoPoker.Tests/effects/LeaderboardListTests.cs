/*
 * Checks a leaderboard list built on a headless stage by giving it rows and reading back the
 * texts, visibility and rectangles it ends up with. The constructor builds one standard list that
 * most tests use, while the column test builds its own with different columns. Show and
 * ShowLoading switch the list between rows, spinner and empty notice, and Resize changes the
 * height that the rows and the self row share. Row supplies entries whose texts follow from the
 * rank, so an expected value can be worked out from the number alone.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

public sealed class LeaderboardListTests
{
    private readonly EffectStage _stage = new();
    private readonly LeaderboardList _list;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the stage and the list start
    /// fresh and no rows carry over between tests.
    /// </summary>
    public LeaderboardListTests()
    {
        var dialog = _stage.Object("Dialog", new Vector2(640, 360), new Vector2(700, 400));
        _list = LeaderboardList.Create(dialog, "Board", new RectF(20, 20, 660, 360), LeaderboardList.StandardColumns());
    }

    /// <summary>
    /// Score and winnings derive from the rank: rank 57 gives "943" (1000 - 57) and "$57", with
    /// avatar 57 % 4 + 1 = 2. The invariant culture keeps the digits the same on any machine.
    /// </summary>
    private static LeaderboardRow Row(int rank, string name, bool own = false) =>
        new(rank, AvatarArt.ForNumber(rank % 4 + 1), [name, (1000 - rank).ToString(System.Globalization.CultureInfo.InvariantCulture), "$" + rank], own);

    [Fact]
    public void RowsShowPlaceNameScoreAndWinningsInOrderAndOnlyTheOwnRowIsLit()
    {
        _list.Show([Row(1, "Ann"), Row(2, "Bob", own: true), Row(3, "Cid")]);
        _stage.driver.Frame();

        Assert.Equal(3, _list.rowCount);
        // TextsOf returns one entry per column, so the avatar column yields an empty string
        // between the place and the name.
        Assert.Equal(["1", "", "Ann", "999", "$1"], _list.TextsOf(_list.RowAt(0)));
        Assert.Equal(["3", "", "Cid", "997", "$3"], _list.TextsOf(_list.RowAt(2)));
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(_list.IsLit));
        Assert.True(StageDriver.IsVisible(_list.RowAt(2)));
        Assert.False(StageDriver.IsVisible(_list.spinner));
        Assert.False(StageDriver.IsVisible(_list.emptyNotice.gameObject));
        Assert.False(StageDriver.IsVisible(_list.selfRow), "no self entry was given");
    }

    [Fact]
    public void TheSelfRowShowsThePlayersOwnEntryUnderTheListLitAndBelowEveryRow()
    {
        _list.Show([Row(1, "Ann"), Row(2, "Bob")], self: Row(57, "Me"));

        Assert.True(StageDriver.IsVisible(_list.selfRow));
        Assert.Equal(["57", "", "Me", "943", "$57"], _list.TextsOf(_list.selfRow));
        Assert.True(_list.selfRow.Find("Own")!.activeSelf);
        // Both rectangles are measured in their parent, so this comparison holds only while the
        // scroll area and the self row are siblings.
        var listBottom = _list.scroll.gameObject.rectInParent.Bottom;
        Assert.True(_list.selfRow.rectInParent.Y >= listBottom, "the self row lies under the scrolled rows");
    }

    [Fact]
    public void LoadingShowsOnlyTheSpinnerAndTheRepliedRowsReplaceIt()
    {
        // Filling the list first, self row included, gives ShowLoading something to hide; on a
        // fresh list the checks below could pass without it doing anything.
        _list.Show([Row(1, "Ann"), Row(2, "Bob")], self: Row(9, "Me"));

        _list.ShowLoading();
        Assert.True(StageDriver.IsVisible(_list.spinner));
        Assert.Equal(0, _list.rowCount);
        // The row object stays in the content and is merely switched off, which is why it can
        // still be found by name while rowCount is 0.
        Assert.False(_list.scroll.content.Find("Row0")!.activeSelf);
        Assert.False(StageDriver.IsVisible(_list.selfRow));
        Assert.False(StageDriver.IsVisible(_list.emptyNotice.gameObject));

        _list.Show([Row(1, "Cid")]);
        Assert.False(StageDriver.IsVisible(_list.spinner));
        Assert.Equal(1, _list.rowCount);
        Assert.Equal("Cid", _list.TextsOf(_list.RowAt(0))[2]);
        Assert.False(_list.scroll.content.Find("Row1")!.activeSelf, "a row left over from the longer reply is hidden");
    }

    [Theory]
    [InlineData(null, LeaderboardList.EMPTY_TEXT)]
    [InlineData("NO WINNERS THIS WEEK", "NO WINNERS THIS WEEK")]
    public void NoEntriesShowTheEmptyNotice(string? given, string shown)
    {
        // Starting from the loading state also proves that an empty reply takes the spinner away.
        _list.ShowLoading();

        // A null emptyText falls back to EMPTY_TEXT; a given text replaces it unchanged.
        _list.Show([], emptyText: given);

        Assert.True(StageDriver.IsVisible(_list.emptyNotice.gameObject));
        Assert.Equal(shown, _list.emptyNotice.text);
        Assert.False(StageDriver.IsVisible(_list.spinner));
        Assert.Equal(0, _list.rowCount);
    }

    [Fact]
    public void TheListScrollsToAnOwnRowBelowTheVisiblePart()
    {
        var rows = Enumerable.Range(1, 40).Select(r => Row(r, "P" + r, own: r == 30)).ToList();

        _list.Show(rows);

        // Rank 30 sits at index 29. The range asks for the whole row to be in view: its top at or
        // below the scroll offset, and its bottom no lower than the offset plus the visible
        // height.
        var own = _list.RowAt(29).rectInParent;
        var top = _list.scroll.scrollOffset;
        Assert.InRange(own.Y, top, top + _list.scroll.gameObject.size.Y - own.Height);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AResizedListKeepsTheSelfRowAtItsFootAndGrowsTheRowsIntoItsRoomOnlyWhenAsked(bool grow)
    {
        var rows = Enumerable.Range(1, 40).Select(r => Row(r, "P" + r)).ToList();
        _list.growIntoSelfRow = grow;

        // Resize comes before Show here and again below, so the layout must use the new height
        // when the self entry arrives or goes away.
        _list.Resize(300);
        _list.Show(rows, self: Row(57, "Me"));

        Assert.Equal(300, _list.gameObject.size.Y);
        var self = _list.selfRow.rectInParent;
        Assert.Equal(300, self.Bottom);
        var rowsArea = _list.scroll.gameObject.rectInParent;
        // With a self entry the rows end at most GAP_SMALL above it, whichever way growIntoSelfRow
        // is set.
        Assert.InRange(self.Y - rowsArea.Bottom, 0, VPColors.GAP_SMALL);
        Assert.True(StageDriver.IsVisible(_list.gameObject.Find("SelfRule")!));

        _list.Resize(420);
        // No self entry is passed this time, so the band at the foot is free: with growIntoSelfRow
        // the rows reach 420 and the rule is hidden, otherwise the self row's height plus the gap
        // stays empty and the rule remains.
        _list.Show(rows);
        rowsArea = _list.scroll.gameObject.rectInParent;
        var freeBand = 420 - rowsArea.Bottom;
        Assert.Equal(grow ? 0 : self.Height + VPColors.GAP_SMALL, freeBand);
        Assert.Equal(!grow, StageDriver.IsVisible(_list.gameObject.Find("SelfRule")!));
        // The spinner has to follow the rows area as it grows or shrinks, or it would sit off
        // centre during the next load.
        Assert.Equal(rowsArea.Center.Y, _list.spinner.rectInParent.Center.Y, 0.01);

        // Bringing the self entry back after the rows may have grown checks that they give the
        // room up again instead of running underneath it.
        _list.Show(rows, self: Row(57, "Me"));
        Assert.Equal(420, _list.selfRow.rectInParent.Bottom);
        Assert.True(_list.selfRow.rectInParent.Y >= _list.scroll.gameObject.rectInParent.Bottom, "the self row lies under the scrolled rows");
    }

    [Fact]
    public void ExtraTextColumnsTakeTheRowsTextsInTheirOrder()
    {
        var dialog = _stage.Object("Winners", new Vector2(640, 360), new Vector2(700, 400));
        // There is no rank column here, so the texts below start with the avatar's empty entry.
        // The row's four texts fill the Text columns from left to right, skipping the avatar.
        LeaderboardColumn[] columns =
        [
            new(LeaderboardCell.Avatar, "", 48),
            new(LeaderboardCell.Text, "NAME", 0),
            new(LeaderboardCell.Text, "WHEN", 110),
            new(LeaderboardCell.Text, "GAME", 150),
            new(LeaderboardCell.Text, "WON", 120, TextAlign.Right),
        ];
        var winners = LeaderboardList.Create(dialog, "Board", new RectF(20, 20, 660, 360), columns);

        winners.Show([new LeaderboardRow(1, null, ["Ann", "21:04", "Deuces Wild", "$40,000"])]);

        Assert.Equal(["", "Ann", "21:04", "Deuces Wild", "$40,000"], winners.TextsOf(winners.RowAt(0)));
        Assert.False(winners.RowAt(0).Find("Avatar")!.activeSelf, "a row without a picture shows no empty frame");
        var header = winners.gameObject.Find("Header")!;
        // Header cells are numbered by column index with the avatar counted, so WHEN is Header2
        // although it is the second text column.
        Assert.Equal("WHEN", header.Find("Header2")!.GetRequiredComponent<Label>().text);
    }
}
