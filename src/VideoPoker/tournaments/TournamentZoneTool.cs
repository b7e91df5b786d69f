/*
 * Works out where the current UTC time falls in the weekly tournament cycle and what a round
 * costs. UpdateZone builds the chain of boundaries from the settings, picks the zone with its
 * remaining time and game, and stores it in the tournament model with the tournament's id.
 * GetPrice compares that stored id with the player's last one, so it depends on UpdateZone having
 * run recently.
 */
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The weekly cycle, measured from the most recent T1 start: T1 runs, is announced, T2 counts down, runs, is
/// announced, and T1 counts down again. Every comparison is strict, so an instant on a boundary belongs to the
/// later zone.
/// </summary>
public sealed class TournamentZoneTool : ITournamentZoneTool
{
    public const string INVALID_ZONE_LINE = "INVALID ZONE DETECTED.";
    public const string INVALID_GAME_REQUEST_LINE = "Invalid zone request for game ID";

    private const int DAYS_PER_WEEK = 7;

    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ITournamentModel tournamentModel { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ITournamentLeaderboardTool leaderboardTool { get; set; } = null!;
    [Inject] public IClock clock { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public void UpdateZone()
    {
        var s = configModel.tournamentSettings;
        var now = GetNow();
        // Midnight of the week's Sunday: a Wednesday has DayOfWeek 3, so three days are taken off.
        var weekStart = now.Date.AddDays(-(int)now.DayOfWeek);
        var t1Start = weekStart.AddDays(s.t1StartDayOfWeek).AddHours(s.startHour);
        // Before this week's start the cycle begun last week still applies. With a Monday 21:00
        // start, Monday 20:00 counts from the Monday before.
        if (now < t1Start)
            t1Start = t1Start.AddDays(-DAYS_PER_WEEK);
        var t1End = t1Start.AddHours(s.tournamentHours);
        var t1AnnounceEnd = t1End.AddMinutes(s.announcingMins);
        var t2Start = t1AnnounceEnd.AddMinutes(s.t2PreStartCountdownGap);
        var t2End = t2Start.AddHours(s.tournamentHours);
        var t2AnnounceEnd = t2End.AddMinutes(s.announcingMins);
        var nextT1Start = t2AnnounceEnd.AddMinutes(s.t1PreStartCountdownGap);
        var t1BotStart = t1Start.AddMinutes(s.botFirstScoreReportMins);
        var t2BotStart = t2Start.AddMinutes(s.botFirstScoreReportMins);

        Zone zone;
        // The tests run in time order, each relying on the earlier ones having failed. The bot
        // flag is strict the other way: at exactly the bot start it is still false.
        if (now < t1End)
            zone = new Zone(ZoneId.T1Running, t1End - now, now > t1BotStart, GetGameId(ZoneId.T1Running));
        else if (now < t1AnnounceEnd)
            zone = new Zone(ZoneId.T1Announcing, t1AnnounceEnd - now, true, 0);
        else if (now < t2Start)
            zone = new Zone(ZoneId.T2CountingDown, t2Start - now, true, 0);
        else if (now < t2End)
            zone = new Zone(ZoneId.T2Running, t2End - now, now > t2BotStart, GetGameId(ZoneId.T2Running));
        else if (now < t2AnnounceEnd)
            zone = new Zone(ZoneId.T2Announcing, t2AnnounceEnd - now, true, 0);
        else if (now < nextT1Start)
            zone = new Zone(ZoneId.T1CountingDown, nextT1Start - now, true, 0);
        else
        {
            // Reached only when the configured chain is shorter than a week and the time falls in
            // the gap before the next start.
            zone = new Zone(ZoneId.Invalid, TimeSpan.Zero, false, 0);
            log.Error(INVALID_ZONE_LINE);
        }

        tournamentModel.currentZone = zone;
        tournamentModel.id = timeUtil.GetUTCWeekOfYear().ToString(CultureInfo.InvariantCulture) + "_"
            + leaderboardTool.GetLeaderboardId().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The first round of a tournament is free: the fee applies once the player's last played id
    /// equals the current one.
    /// </summary>
    public float GetPrice() =>
        playerModel.lastPlayedTournamentId == tournamentModel.id ? configModel.tournamentSettings.ticketFee : 0f;

    private DateTime GetNow() => clock.UtcNow;

    private int GetGameId(ZoneId zoneId)
    {
        var s = configModel.tournamentSettings;
        var odd = timeUtil.GetUTCWeekOfYear() % 2 == 1;
        switch (zoneId)
        {
            case ZoneId.T1Running:
                return odd ? s.gameOddWeekT1 : s.gameEvenWeekT1;
            case ZoneId.T2Running:
                return odd ? s.gameOddWeekT2 : s.gameEvenWeekT2;
            default:
                // UpdateZone asks only for the two running zones; any other zone is logged and
                // gets the even-week T1 game.
                log.Error(INVALID_GAME_REQUEST_LINE);
                return s.gameEvenWeekT1;
        }
    }
}
