/*
 * Checks the rules that DataObjects enforces on the tournament settings and the bot sets while it
 * is being constructed. The passing cases load the embedded files as shipped. The failing ones
 * replace one member of a file through EditedDataFiles and expect the constructor to throw a
 * DataFileException whose File and Problem point to the edit.
 */
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.tournaments;

public class TournamentDataTests
{
    /// <summary>
    /// Rank 2 lies in both tiers; after a tier that ends at 2 the next has to start at 3.
    /// </summary>
    private const string TIERS_WITH_OVERLAP =
        """[{"startRank":1,"endRank":2,"prize":900},{"startRank":2,"endRank":25,"prize":100}]""";
    /// <summary>
    /// Rank 2 lies in neither tier; after a tier that ends at 1 the next has to start at 2.
    /// </summary>
    private const string TIERS_WITH_GAP =
        """[{"startRank":1,"endRank":1,"prize":900},{"startRank":3,"endRank":25,"prize":100}]""";
    private const string TIERS_NOT_FROM_FIRST =
        """[{"startRank":2,"endRank":25,"prize":100}]""";
    private const string TIERS_PAST_THE_BOARD =
        """[{"startRank":1,"endRank":26,"prize":100}]""";

    [Fact]
    public void ShippedScheduleClosesTheWeek()
    {
        var settings = new DataObjects(new EmbeddedDataFiles()).tournamentSettingsData;

        Assert.Equal(TournamentSettingsSO.MINUTES_PER_WEEK, settings.CycleMinutes());
    }

    /// <summary>
    /// The json column is raw JSON text for the member. The first two rows change a single
    /// duration, which is enough to make the cycle miss the length of a week.
    /// </summary>
    [Theory]
    [InlineData("t1PreStartCountdownGap", "1049", "the cycle")]
    [InlineData("tournamentHours", "53", "the cycle")]
    [InlineData("tiers", TIERS_WITH_OVERLAP, "tiers[1].startRank: must be 3")]
    [InlineData("tiers", TIERS_WITH_GAP, "tiers[1].startRank: must be 2")]
    [InlineData("tiers", TIERS_NOT_FROM_FIRST, "tiers[0].startRank: must be 1")]
    [InlineData("tiers", TIERS_PAST_THE_BOARD, "tiers: must end at or before leaderboardSize")]
    [InlineData("tiers", "[]", "tiers: must not be empty")]
    [InlineData("roundCash", "102.5", "roundCash: must be a whole number of hand stakes")]
    [InlineData("roundMins", "31", "roundMins: must not exceed announcingMins")]
    [InlineData("gameOddWeekT2", "18", "gameOddWeekT2: must be a game id 0 to 17")]
    public void BrokenScheduleTiersOrRoundStopTheStart(string member, string json, string problem)
    {
        var files = new EditedDataFiles().Set(TournamentSettingsSO.FILE_NAME, member, json);

        var error = Assert.Throws<DataFileException>(() => new DataObjects(files));

        Assert.Equal(TournamentSettingsSO.FILE_NAME, error.File);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void NoShippedBoardShowsTheSameBotNameTwice()
    {
        var bots = new DataObjects(new EmbeddedDataFiles()).tournamentBotsData;

        // Names are compared within one set, so the same name may still turn up in two different
        // sets.
        Assert.All(bots.t1Bots.Concat(bots.t2Bots), set =>
            Assert.Equal(set.bots.Length, set.bots.Select(b => b.name).Distinct().Count()));
    }

    /// <summary>
    /// The edit column picks the damage: text starting with '[' replaces the whole list, null drops
    /// the 25th bot of the first set, and a word changes fields of that set's first bot.
    /// </summary>
    [Theory]
    [InlineData("""[{"bots":[]}]""", "t1Bots: must hold 54 sets")]
    [InlineData(null, "t1Bots[0].bots: must hold 25 bots")]
    [InlineData("early", "t1Bots[0].bots[0].scoreEarly: must be 750 to 3750")]
    [InlineData("late", "t1Bots[0].bots[0].scoreLate: must not be below scoreEarly")]
    [InlineData("avatar", "t1Bots[0].bots[0].avatarId: must be 1 to 12")]
    public void BrokenBotsStopTheStart(string? edit, string problem)
    {
        var bots = System.Text.Json.Nodes.JsonNode.Parse(EditedDataFiles.EmbeddedText(TournamentBotSO.FILE_NAME))!["t1Bots"]!.AsArray();
        var first = bots[0]!["bots"]!.AsArray();
        switch (edit)
        {
            case null: first.RemoveAt(24); break;
            case "early": first[0]!["scoreEarly"] = 700; break;
            // 3000 is inside the 750 to 3750 range, so the early score itself is valid and the
            // order of the two scores is what fails.
            case "late": (first[0]!["scoreEarly"], first[0]!["scoreLate"]) = (3000, 2900); break;
            case "avatar": first[0]!["avatarId"] = "13"; break;
        }
        var json = edit is not null && edit.StartsWith('[') ? edit : bots.ToJsonString();
        var files = new EditedDataFiles().Set(TournamentBotSO.FILE_NAME, "t1Bots", json);

        var error = Assert.Throws<DataFileException>(() => new DataObjects(files));

        Assert.Equal(TournamentBotSO.FILE_NAME, error.File);
        Assert.Contains(problem, error.Problem);
    }
}
