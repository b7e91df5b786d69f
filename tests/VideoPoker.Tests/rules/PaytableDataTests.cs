using System.Text;

namespace brinmoor.videopoker.tests.rules;

public class PaytableDataTests
{
    private static DataFileException ParseFails<T>(string fileName, string json) where T : class =>
        Assert.Throws<DataFileException>(
            () => AuthoredData.Parse<T>(fileName, new MemoryStream(Encoding.UTF8.GetBytes(json))));

    [Fact]
    public void ShippedCatalogueReadsAndNamesEveryHandId()
    {
        var paytables = RulesFixture.Paytables.paytables;
        var hands = RulesFixture.Hands.hands;

        Assert.InRange(paytables.Length, 16, int.MaxValue);
        Assert.All(paytables, p => Assert.InRange(p.handPayouts.Length, PaytablesSO.MIN_PAYLINES, int.MaxValue));
        Assert.Equal(GameHandsTool.HAND_COUNT, hands.Length);
        Assert.All(hands, name => Assert.Equal(name.ToUpperInvariant(), name));
    }

    [Theory]
    [InlineData("Jacks or Better", "--", "1:800 2:50 20:25 8:9 9:6 10:4 11:3 12:2 13:1")]
    [InlineData("Bonus Poker", "--", "1:800 2:50 22:80 23:40 7:25 8:8 9:5 10:4 11:3 12:2 13:1")]
    [InlineData("Double Bonus", "--", "1:800 2:50 22:160 23:80 7:50 8:10 9:7 10:5 11:3 12:1 13:1")]
    [InlineData("Double Double Bonus", "--", "1:800 2:50 3:400 4:160 22:160 23:80 7:50 8:9 9:6 10:4 11:3 12:1 13:1")]
    [InlineData("Triple Double Bonus", "--", "1:800 2:50 3:800 4:400 22:160 23:80 7:50 8:9 9:7 10:4 11:2 12:1 13:1")]
    [InlineData("Bonus Poker Deluxe", "--", "1:800 2:50 20:80 8:9 9:6 10:4 11:3 12:1 13:1")]
    [InlineData("Super Aces", "--", "1:800 2:60 22:400 23:80 7:50 8:8 9:5 10:4 11:3 12:1 13:1")]
    [InlineData("Tens or Better", "--", "1:800 2:50 20:25 8:6 9:5 10:4 11:3 12:2 41:1")]
    [InlineData("Aces and Faces", "--", "1:800 2:50 22:80 27:40 36:25 8:8 9:5 10:4 11:3 12:2 13:1")]
    [InlineData("Aces and Eights", "--", "1:800 2:50 52:80 53:50 20:25 8:8 9:5 10:4 11:3 12:2 13:1")]
    [InlineData("Deuces Wild", "2-", "1:800 15:200 18:25 21:15 2:9 20:5 8:3 9:2 10:2 11:1")]
    [InlineData("Joker Poker", "*-", "1:800 21:200 18:100 2:50 20:20 8:7 9:5 10:3 11:2 12:1 30:1")]
    public void PublishedGamesPayTheirPublishedTables(string title, string wilds, string lines)
    {
        var game = RulesFixture.Game(title);

        Assert.Equal(wilds, $"{game.wild1}{game.wild2}");
        Assert.Equal(lines, string.Join(" ", game.handPayouts.Select(l => $"{l.handId}:{l.payout}")));
    }

    [Theory]
    [InlineData("Sevens Wild", false, false, true)]
    [InlineData("Deuces and Joker Wild", true, true, false)]
    [InlineData("Bonus Deuces Wild", false, true, false)]
    [InlineData("Joker Poker", true, false, false)]
    [InlineData("Black Jack Bonus", false, false, false)]
    public void WildMarkersTurnIntoTheDeckTheGameDealsFrom(string title, bool joker, bool wild2, bool wild7)
    {
        var game = RulesFixture.Game(title);

        Assert.Equal((joker, wild2, wild7), (game.HasJoker(), game.HasWild2(), game.HasWild7()));
    }

    private const string GOOD_LINES =
        """[{"handId":1,"payout":800},{"handId":2,"payout":50},{"handId":20,"payout":25},{"handId":8,"payout":9},""" +
        """{"handId":9,"payout":6},{"handId":10,"payout":4},{"handId":11,"payout":3},{"handId":12,"payout":2}]""";

    private static string Table(int id, string title = "A", string wild1 = "-", string lines = GOOD_LINES) =>
        $$"""{"gameId":{{id}},"gameTitle":"{{title}}","wild1":"{{wild1}}","wild2":"-","handPayouts":{{lines}}}""";

    public static TheoryData<string, string> BrokenPaytables => new()
    {
        { """{"paytables":[]}""", "paytables: must list at least one game" },
        { $$"""{"paytables":[{{Table(0)}},{{Table(0, "B")}}]}""", "paytables[1].gameId: duplicate game id 0 (also paytables[0])" },
        { $$"""{"paytables":[{{Table(1)}}]}""", "paytables[0].gameId: must equal the entry's position 0 (is 1)" },
        { $$"""{"paytables":[{{Table(0, " ")}}]}""", "paytables[0].gameTitle: must not be empty" },
        { $$"""{"paytables":[{{Table(0)}},{{Table(1, "a")}}]}""", "paytables[1].gameTitle: duplicate title 'a' (also paytables[0])" },
        { $$"""{"paytables":[{{Table(0, wild1: "J")}}]}""", "paytables[0].wild1: must be '*' (joker), '2' (deuces), '7' (sevens) or '-' (none)" },
        { $$"""{"paytables":[{{Table(0, lines: "[]")}}]}""", "paytables[0].handPayouts: must not be empty" },
        { $$"""{"paytables":[{{Table(0, lines: GOOD_LINES.Replace(",{\"handId\":12,\"payout\":2}", ""))}}]}""", "paytables[0].handPayouts: must have at least 8 lines (has 7)" },
        { $$"""{"paytables":[{{Table(0, lines: GOOD_LINES.Replace("\"handId\":12", "\"handId\":59"))}}]}""", "paytables[0].handPayouts[7].handId: unknown hand id 59 (must be 1 to 58)" },
        { $$"""{"paytables":[{{Table(0, lines: GOOD_LINES.Replace("\"handId\":12", "\"handId\":0"))}}]}""", "paytables[0].handPayouts[7].handId: unknown hand id 0 (must be 1 to 58)" },
        { $$"""{"paytables":[{{Table(0, lines: GOOD_LINES.Replace("\"handId\":12", "\"handId\":9"))}}]}""", "paytables[0].handPayouts[7].handId: duplicate hand id 9 (also handPayouts[4])" },
        { $$"""{"paytables":[{{Table(0, lines: GOOD_LINES.Replace("\"payout\":2}", "\"payout\":-2}"))}}]}""", "paytables[0].handPayouts[7].payout: must be positive (is -2)" },
        { $$"""{"paytables":[{{Table(0, lines: GOOD_LINES.Replace("\"payout\":2}", "\"payout\":900000000}"))}}]}""", "paytables[0].handPayouts[7].payout: must be at most 429496729 (is 900000000)" },
        { $$"""{"paytables":[{{Table(0).Replace("\"gameTitle\":\"A\",", "")}}]}""", "paytables[0].gameTitle: must not be empty" },
        { $$"""{"paytables":[{{Table(0, lines: GOOD_LINES.Replace("\"payout\":800}", "\"payout\":200}"))}}]}""", "paytables[0].handPayouts[0].payout: the royal flush must pay at least 250 per coin" },
    };

    [Theory]
    [MemberData(nameof(BrokenPaytables))]
    public void BrokenPaytablesAreRefusedNamingTheFieldAndTheRule(string json, string problem)
    {
        var error = ParseFails<PaytablesSO>(PaytablesSO.FILE_NAME, json);

        Assert.Equal(PaytablesSO.FILE_NAME, error.File);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void AGoodPaytableFileReads()
    {
        var json = $$"""{"paytables":[{{Table(0)}},{{Table(1, "B", "*")}}]}""";

        var read = AuthoredData.Parse<PaytablesSO>(PaytablesSO.FILE_NAME, new MemoryStream(Encoding.UTF8.GetBytes(json)));

        Assert.Equal(["A", "B"], read.paytables.Select(p => p.gameTitle));
        Assert.True(read.paytables[1].HasJoker());
    }

    public static TheoryData<string, string> BrokenHandNames => new()
    {
        { """{"hands":["ROYAL FLUSH"]}""", "hands: must name every hand id 1 to 58 (has 1 names)" },
        { "{\"hands\":[" + string.Join(",", Enumerable.Range(1, 58).Select(i => i == 9 ? "\"\"" : $"\"H{i}\"")) + "]}",
            "hands[8]: the name of hand id 9 must not be empty" },
        { "{\"hands\":[" + string.Join(",", Enumerable.Range(1, 58).Select(i => i == 3 ? "\"FOUR ACES WITH A TWO, THREE OR FOUR\"" : $"\"H{i}\"")) + "]}",
            "hands[2]: the name of hand id 3 must be at most 20 characters" },
        { """{"hands":null}""", "hands: must name every hand id 1 to 58 (has 0 names)" },
    };

    [Theory]
    [MemberData(nameof(BrokenHandNames))]
    public void BrokenHandNamesAreRefusedNamingTheFieldAndTheRule(string json, string problem)
    {
        var error = ParseFails<HandsSO>(HandsSO.FILE_NAME, json);

        Assert.Contains(problem, error.Problem);
    }
}
