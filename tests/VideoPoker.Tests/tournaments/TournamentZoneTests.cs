using System.Globalization;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.tournaments;

/// <summary>The weekly cycle of the shipped settings: T1 Monday 21:00 to Thursday 03:00 UTC, T2 Friday 21:00 to Monday 03:00.</summary>
public class TournamentZoneTests
{
    private static (Zone zone, string? id) ZoneAt(HeadlessGame game, string utc)
    {
        game.clock.UtcNow = DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        game.Get<ITournamentZoneTool>().UpdateZone();
        var model = game.Get<ITournamentModel>();
        return (model.currentZone, model.id);
    }

    [Theory]
    // Just before T1: still measured from the previous Monday's start, so the countdown of T2's week.
    [InlineData("2026-03-02T20:59:59", ZoneId.T1CountingDown, "00:00:01", true, 0, "10_2")]
    [InlineData("2026-03-02T21:00:00", ZoneId.T1Running, "2.06:00:00", false, 5, "10_1")]
    // Bots appear only after the bot start instant, not at it.
    [InlineData("2026-03-02T21:20:00", ZoneId.T1Running, "2.05:40:00", false, 5, "10_1")]
    [InlineData("2026-03-02T21:20:01", ZoneId.T1Running, "2.05:39:59", true, 5, "10_1")]
    [InlineData("2026-03-05T02:59:59", ZoneId.T1Running, "00:00:01", true, 5, "10_1")]
    [InlineData("2026-03-05T03:00:00", ZoneId.T1Announcing, "00:30:00", true, 0, "10_1")]
    // T2's countdown keeps T1's number: the window in which T1's prizes are claimed.
    [InlineData("2026-03-05T03:30:00", ZoneId.T2CountingDown, "1.17:30:00", true, 0, "10_1")]
    [InlineData("2026-03-06T21:00:00", ZoneId.T2Running, "2.06:00:00", false, 3, "10_2")]
    [InlineData("2026-03-08T23:59:59", ZoneId.T2Running, "03:00:01", true, 3, "10_2")]
    // Monday 00:00 starts week 11 in the middle of T2: a new id and, the parity changing, a new game.
    [InlineData("2026-03-09T00:00:00", ZoneId.T2Running, "03:00:00", true, 12, "11_2")]
    [InlineData("2026-03-09T03:00:00", ZoneId.T2Announcing, "00:30:00", true, 0, "11_2")]
    [InlineData("2026-03-09T03:30:00", ZoneId.T1CountingDown, "17:30:00", true, 0, "11_2")]
    [InlineData("2026-03-09T21:00:00", ZoneId.T1Running, "2.06:00:00", false, 4, "11_1")]
    // 1 January starts week 1 whatever the day.
    [InlineData("2026-12-31T23:59:59", ZoneId.T2CountingDown, "21:00:01", true, 0, "53_1")]
    [InlineData("2027-01-01T00:00:00", ZoneId.T2CountingDown, "21:00:00", true, 0, "1_1")]
    public void ZoneTimeLeftBotsGameAndIdAtEachBoundary(
        string utc, ZoneId zoneId, string timeLeft, bool allowBots, int gameId, string id)
    {
        using var game = new HeadlessGame().Start();

        var (zone, actualId) = ZoneAt(game, utc);

        Assert.Equal(new Zone(zoneId, TimeSpan.Parse(timeLeft, CultureInfo.InvariantCulture), allowBots, gameId), zone);
        Assert.Equal(id, actualId);
    }

    [Fact]
    public void AShortCycleLeavesTheRestOfTheWeekInvalidAndSaysSo()
    {
        // The type's own gap defaults (17.5 and 41.5 minutes) give a cycle of 6,599 minutes.
        using var game = new HeadlessGame().Start();
        var settings = game.Get<IConfigModel>().tournamentSettings;
        settings.t1PreStartCountdownGap = 17.5f;
        settings.t2PreStartCountdownGap = 41.5f;

        var (zone, id) = ZoneAt(game, "2026-03-02T12:00:00");

        Assert.Equal(new Zone(ZoneId.Invalid, TimeSpan.Zero, false, 0), zone);
        Assert.Equal("10_2", id);
        Assert.Contains(TournamentZoneTool.INVALID_ZONE_LINE, game.log.Lines);
    }

    [Fact]
    public void FirstRoundOfEachTournamentIsFreeAndLaterOnesCostTheTicketFee()
    {
        using var game = new HeadlessGame().Start();
        var player = game.Get<IPlayerModel>();
        var zoneTool = game.Get<ITournamentZoneTool>();
        ZoneAt(game, "2026-03-03T12:00:00");

        var before = zoneTool.GetPrice();
        player.lastPlayedTournamentId = "10_1";
        var after = zoneTool.GetPrice();
        ZoneAt(game, "2026-03-06T21:00:00");
        var nextTournament = zoneTool.GetPrice();

        Assert.Equal((0f, 50f, 0f), (before, after, nextTournament));
    }
}
