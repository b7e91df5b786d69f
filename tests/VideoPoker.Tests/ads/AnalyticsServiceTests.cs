/*
 * Checks that analytics reports become events with the right kind and fields, and that the JSON
 * Lines sink writes an event as a single line. Service builds the object under test around
 * whichever sink a test passes in, with the log taken from DiskTest. One test follows two reports
 * into a temporary file. The table in Reports feeds a theory that sends each row through a fresh
 * in-memory sink, and the last test looks only at what Initialize logs.
 */
using System.Globalization;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.platform.services;

namespace brinmoor.videopoker.tests;

public sealed class AnalyticsServiceTests : DiskTest
{
    private AnalyticsService Service(IAnalyticsSink sink) => new() { analyticsSink = sink, log = Log };

    /// <summary>
    /// The rows cover both directions: a bet is a Sink of coins, a payout a Source. The amount is
    /// written as a JSON number, so 2.5f gives 2.5 and 100f gives 100 with no decimal part, while
    /// itemId stays a string even for game 7.
    /// </summary>
    [Theory]
    [InlineData(true, """{"time":"2025-03-04T05:06:07.000Z","kind":"resource","flow":"Sink","currency":"coins","amount":2.5,"itemType":"game","itemId":"7"}""")]
    [InlineData(false, """{"time":"2025-03-04T05:06:07.000Z","kind":"resource","flow":"Source","currency":"coins","amount":100,"itemType":"double_up","itemId":"tournament"}""")]
    public void ReportIsWrittenAsOneJsonLineOfItsEvent(bool bet, string line)
    {
        var path = Temp.PathOf("analytics.jsonl");
        var service = Service(new JsonLinesAnalyticsSink(path, Log, Clock));

        if (bet)
            service.BetPlaced(7, 2.5f);
        else
            service.TournamentPayout(100f);

        // Comparing with a one-element list fails on a missing, changed or second line. The time
        // can be fixed in the expected text because the sink is given the test's Clock.
        Assert.Equal([line], File.ReadAllLines(path));
        Assert.Single(Log.Lines, l => l.StartsWith("Analytics event resource", StringComparison.Ordinal));
    }

    /// <summary>
    /// A row holds the call's name, the call itself, the expected kind and the expected fields as
    /// name=value pairs in sending order. A report without a row here is not covered by the theory
    /// below.
    /// </summary>
    public static TheoryData<string, Action<IAnalyticsService>, string, string> Reports => new()
    {
        { "BetPlaced", s => s.BetPlaced(12, 1.25f), "resource", "flow=Sink currency=coins amount=1.25 itemType=game itemId=12" },
        { "HandPayout", s => s.HandPayout(3, 40f), "resource", "flow=Source currency=coins amount=40 itemType=game itemId=3" },
        { "DailyBonusPayout", s => s.DailyBonusPayout(500f), "resource", "flow=Source currency=coins amount=500 itemType=daily_bonus itemId=daily_bonus" },
        { "LobbyVideoReward", s => s.LobbyVideoReward(250f), "resource", "flow=Source currency=coins amount=250 itemType=lobby_video_reward itemId=lobby_video_reward" },
        { "LevelReached", s => s.LevelReached(14), "progression", "status=Complete progression=14" },
        { "RewardedVideoRequest", s => s.RewardedVideoRequest("net", "lobby"), "ad", "action=Request adType=RewardedVideo sdkName=net placement=lobby" },
        { "RewardedVideoShow", s => s.RewardedVideoShow("net", "lobby"), "ad", "action=Show adType=RewardedVideo sdkName=net placement=lobby" },
        { "RewardedVideoFailedShow", s => s.RewardedVideoFailedShow("net", AdError.NoFill, "lobby"), "ad", "action=FailedShow adType=RewardedVideo sdkName=net placement=lobby error=NoFill" },
        { "RewardedVideoClicked", s => s.RewardedVideoClicked("net", "lobby"), "ad", "action=Clicked adType=RewardedVideo sdkName=net placement=lobby" },
        { "RewardedVideoRewardReceived", s => s.RewardedVideoRewardReceived("net", "lobby"), "ad", "action=RewardReceived adType=RewardedVideo sdkName=net placement=lobby" },
        { "DenomUsed", s => s.DenomUsed(0.25f), "design", "eventId=denom value=0.25" },
        { "DoubleUpBetPlaced", s => s.DoubleUpBetPlaced(5, 8f), "resource", "flow=Sink currency=coins amount=8 itemType=double_up itemId=5" },
        { "DoubleUpPayout", s => s.DoubleUpPayout(5, 16f), "resource", "flow=Source currency=coins amount=16 itemType=double_up itemId=5" },
        { "JackpotPayout", s => s.JackpotPayout(2, 9000f), "resource", "flow=Source currency=coins amount=9000 itemType=jackpot itemId=2" },
        { "TournamentTicketPurchased", s => s.TournamentTicketPurchased(50f), "resource", "flow=Sink currency=coins amount=50 itemType=tournament itemId=tournament" },
        { "TournamentPayout", s => s.TournamentPayout(100f), "resource", "flow=Source currency=coins amount=100 itemType=double_up itemId=tournament" },
        { "FreeTournament", s => s.FreeTournament(), "design", "eventId=free_tournament" },
        { "AllStarsView", s => s.AllStarsView(), "design", "eventId=all_stars_view" },
        { "BuyButtonPress", s => s.BuyButtonPress(), "design", "eventId=buy_button_press" },
        { "OutOfCoinsViewTournament", s => s.OutOfCoinsViewTournament(), "design", "eventId=out_of_coins_view_tournament" },
        { "OutOfCoinsViewGame", s => s.OutOfCoinsViewGame(), "design", "eventId=out_of_coins_view_game" },
        { "PurchaseCoinPack", s => s.PurchaseCoinPack("EUR", 499, "gamecash500", "shop"), "business", "currency=EUR amount=499 itemType=coin_pack itemId=gamecash500 cartType=shop" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachReportSendsExactlyTheEventOfItsKind(string operation, Action<IAnalyticsService> report, string kind, string fields)
    {
        var sink = new MemoryAnalyticsSink();

        report(Service(sink));

        // Counted by hand rather than with Assert.Single so that the failure message names the
        // operation.
        Assert.True(sink.Events.Count == 1, $"{operation} sends one event");
        var sent = sink.Events[0];
        Assert.Equal(kind, sent.Kind);
        // Joining the fields into one string makes their order and number part of the check:
        // DenomUsed(0.25f) must give exactly "eventId=denom value=0.25". The invariant culture
        // keeps the decimal point on machines whose own culture writes a comma.
        Assert.Equal(fields, string.Join(' ', sent.Fields.Select(f => $"{f.name}={Convert.ToString(f.value, CultureInfo.InvariantCulture)}")));
    }

    /// <summary>
    /// The whole log is compared, so the second Initialize must add no line, and building the
    /// service must log nothing either.
    /// </summary>
    [Fact]
    public void InitializeSaysSoOnce()
    {
        var service = Service(new MemoryAnalyticsSink());

        service.Initialize();
        service.Initialize();

        Assert.Equal(["Analytics initialized."], Log.Lines);
    }
}
