/*
 * Checks how the tournament board is put together from backend rows, the week's bots and the score
 * made on the device, and when it is fetched again. A test picks an instant of the week, which
 * decides whether bots are present and which of their two scores counts, then calls Ready to load
 * the board. Rivals meant for that first board must be added before Ready, because a later open
 * may be answered from the cache. Rounds go through PlayRound, and results are read from t.board
 * or as text from Rows.
 */
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.tournaments;

using static TournamentGame;

public class TournamentLeaderboardTests
{
    private const string ReturningPlayerSaveName = bonuses.ReturningPlayerSave.NAME;

    /// <summary>
    /// The week number is used directly as the index, so week 10 reads set 10. With 54 sets the
    /// highest valid argument is 53.
    /// </summary>
    private static TournamentBot[] WeekBots(TournamentGame t, int week, int leaderboardNum = 1)
    {
        var bots = t.game.Get<IConfigModel>().tournamentBots;
        return (leaderboardNum == 1 ? bots.t1Bots : bots.t2Bots)[week].bots;
    }

    /// <summary>
    /// The start tap comes first because it sets up the round and its starting best score. The
    /// round's score is then planted in the game model, where ROUND_OVER picks it up, and Tick lets
    /// the backend answer the submission.
    /// </summary>
    private static void PlayRound(TournamentGame t, float score)
    {
        t.Send(TournamentEvent.PRE_ROUND_START_TAP);
        t.game.Get<IGameModel>().tournamentRoundScore = score;
        t.Send(TournamentEvent.ROUND_OVER).Tick();
    }

    [Fact]
    public void EmptyBackendBoardShowsTheWeeksBotsNumberedAndPriced()
    {
        // Thirty hours in, 24 of the 54 hours are left, which is past the bots' switch, so their
        // late scores are expected.
        using var t = new TournamentGame(T1_START.AddHours(30)).Ready();

        var expected = WeekBots(t, 10).OrderByDescending(b => b.scoreLate).ToList();

        Assert.Equal(Enumerable.Range(1, 25), t.board.leaderboardEntries.Select(e => e.processedPosition));
        Assert.Equal(expected.Select(b => (b.name, b.scoreLate)), t.board.leaderboardEntries.Select(e => (e.name!, e.hiScore)));
        Assert.Equal([25000f, 15000f, 10000f, 5000f], t.board.leaderboardEntries.Take(4).Select(e => e.prizeAmt));
        Assert.Equal(25, t.board.maxEntries);
        Assert.Null(t.board.playerLeaderboardEntry);
    }

    [Fact]
    public async Task BeforeTheBotsArriveOnlyRealPlayersAreOnTheBoard()
    {
        using var t = new TournamentGame(T1_START.AddMinutes(20));
        await t.AddRival("rival-1", "Rival", 300);
        t.Ready();

        Assert.Equal(["1 Rival 300 $25000"], t.Rows());
    }

    [Theory]
    // With 54 hours and a 24-hour early window the switch comes when fewer than 31 whole hours are left.
    [InlineData(23 * 3600, true)]
    [InlineData(23 * 3600 + 1, false)]
    public void BotsShowTheirEarlyScoreUntilTheSwitch(int secondsIn, bool early)
    {
        using var t = new TournamentGame(T1_START.AddSeconds(secondsIn)).Ready();

        // Sorted by the score in use, since a bot's place can differ between its early and its
        // late score.
        var scores = WeekBots(t, 10).Select(b => early ? b.scoreEarly : b.scoreLate).OrderDescending();

        Assert.Equal(scores, t.board.leaderboardEntries.Select(e => e.hiScore));
    }

    [Fact]
    public async Task TiesPlaceBackendEntriesBeforeBotsBeforeTheEntryMadeOnTheDevice()
    {
        using var t = new TournamentGame(T1_START.AddHours(30));
        var tied = WeekBots(t, 10).OrderByDescending(b => b.scoreLate).First();
        await t.AddRival("rival-1", "Rival", tied.scoreLate);
        t.Ready();

        // The extra 0.75 is dropped for the ranking, which makes this a three-way tie; if it
        // counted, the player would come first.
        PlayRound(t, tied.scoreLate + 0.75f);

        Assert.Equal([$"1 Rival {tied.scoreLate} $25000", $"2 {tied.name} {tied.scoreLate} $15000", $"3 {ReturningPlayerSaveName} {tied.scoreLate} $10000"],
            t.Rows().Take(3));
        Assert.Equal(3, t.board.playerLeaderboardEntry?.processedPosition);
        // The position is -1 because this entry was made from the round on the device, not read
        // from the backend's list.
        Assert.Equal(-1, t.board.playerLeaderboardEntry?.backendPosition);
    }

    /// <summary>
    /// The same tie as above, except that the player's score arrives as a backend row. That puts
    /// the player ahead of the bot: the source of an entry breaks the tie, not whose entry it is.
    /// </summary>
    [Fact]
    public async Task PlayerEntryFromTheBackendListComesBeforeABotWithTheSameScore()
    {
        using var t = new TournamentGame(T1_START.AddHours(30));
        var tied = WeekBots(t, 10).OrderByDescending(b => b.scoreLate).First();
        await t.AddRival(HeadlessGame.DEVICE_ID, ReturningPlayerSaveName, tied.scoreLate);
        t.Ready();

        Assert.Equal([$"1 {ReturningPlayerSaveName} {tied.scoreLate} $25000", $"2 {tied.name} {tied.scoreLate} $15000"], t.Rows().Take(2));
        Assert.Equal(1, t.board.playerLeaderboardEntry?.processedPosition);
    }

    [Fact]
    public void PlayerBelowTheLastPlaceIsCutButKeptAsTheUnrankedEntry()
    {
        using var t = new TournamentGame(T1_START.AddHours(30)).Ready();

        // One point under the lowest of the 25 bots makes the player 26th on a board of 25 places.
        PlayRound(t, WeekBots(t, 10).Min(b => b.scoreLate) - 1);

        var entry = t.board.playerLeaderboardEntry!;
        Assert.Equal(25, t.board.leaderboardEntries.Count);
        Assert.DoesNotContain(entry, t.board.leaderboardEntries);
        Assert.Equal((-1, 0f), (entry.processedPosition, entry.prizeAmt));
    }

    [Fact]
    public async Task ScoreKnownOnlyToTheBackendIsRankedUnderTheLocalName()
    {
        // Thirty rivals above the player push the player's backend row off the fetched page.
        using var t = new TournamentGame(T1_START.AddMinutes(10));
        for (var i = 0; i < 30; i++)
            await t.AddRival($"rival-{i}", $"Rival{i}", 5000 + i);
        await t.AddRival(HeadlessGame.DEVICE_ID, "Backend Name", 4000);
        t.Ready();

        // The rivals score 5000 to 5029, so 4000 cannot be among the first 25. The entry still
        // exists, unranked at -1, and takes its name from the save instead of "Backend Name".
        var entry = t.board.playerLeaderboardEntry!;
        Assert.Equal((ReturningPlayerSaveName, 4000, -1), (entry.name, entry.hiScore, entry.processedPosition));
        Assert.Equal(25, t.board.leaderboardEntries.Count);
    }

    /// <summary>
    /// Places 4 and 5 share a tier. Place 26, 0 and the unranked -1 fall in no tier and pay
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 25000f)]
    [InlineData(3, 10000f)]
    [InlineData(4, 5000f)]
    [InlineData(5, 5000f)]
    [InlineData(10, 2500f)]
    [InlineData(25, 500f)]
    [InlineData(26, 0f)]
    [InlineData(0, 0f)]
    [InlineData(-1, 0f)]
    public void PrizeIsTheFirstTierThatCoversThePlace(int place, float prize)
    {
        using var t = new TournamentGame(T1_START);

        Assert.Equal(prize, t.game.Get<ITournamentLeaderboardTool>().GetPrize(place));
    }

    [Fact]
    public void OpeningTheBoardWithinTheRefreshPeriodAnswersFromTheCache()
    {
        using var t = new TournamentGame(T1_START.AddHours(2)).Ready();
        // Ready has already fetched the board once; clearing here makes the counts below start
        // from zero.
        t.game.backend.calls.Clear();
        t.timeline.Clear();

        t.Send(TournamentEvent.LOBBY_TO_LARGE_DLG_TAP).Tick(59);
        var cached = t.game.backend.calls.Count(c => c == "GetLeaderboard");
        // Two more ticks bring the loaded board to 61 seconds of age, so this open fetches again.
        // The cached open sends the same spinner and board signals, which is why the timeline
        // below shows two equal triples.
        t.Tick(2).Send(TournamentEvent.LOBBY_TO_LARGE_DLG_TAP).Tick();

        Assert.Equal((0, 1), (cached, t.game.backend.calls.Count(c => c == "GetLeaderboard")));
        Assert.Equal(["LargeDlg(True)", "Spinner(True)", "Board(25)", "LargeDlg(True)", "Spinner(True)", "Board(25)"],
            t.timeline.entries.Where(e => !e.StartsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void LeapYearsWeek54ShowsWeek53sBots()
    {
        // Monday 31 December 2012: 2012 began on a Sunday, so its last day is week 54 (T2's board counts down to T1).
        using var t = new TournamentGame(new DateTime(2012, 12, 31, 12, 0, 0, DateTimeKind.Utc)).Ready();

        Assert.Equal("54_2", t.model.id);
        // Both sides are sorted by name because the test is about which set is shown, not about
        // the ranking inside it.
        Assert.Equal(WeekBots(t, 53, 2).Select(b => b.name).Order(), t.board.leaderboardEntries.Select(e => e.name!).Order());
    }

    [Fact]
    public async Task TwoPlayersOfOneBackendSeeEachOthersScores()
    {
        using var alice = new TournamentGame(T1_START.AddMinutes(5), "alice-device", name: "Alice");
        using var bob = new TournamentGame(T1_START.AddMinutes(5), "bob-device", sameServerAs: alice, name: "Bob");
        await alice.game.backend.ready;
        alice.Ready();
        bob.Ready();

        PlayRound(alice, 640);
        PlayRound(bob, 900);
        foreach (var t in new[] { alice, bob })
        {
            // Bob's round ends after Alice's, so her cached board cannot hold his 900. Moving the
            // clock 61 seconds puts both caches past the refresh period, and reopening the board
            // then fetches the shared scores.
            t.game.clock.Advance(TimeSpan.FromSeconds(61));
            t.Send(TournamentEvent.LOBBY_TO_LARGE_DLG_TAP).Tick();
        }

        Assert.Equal(["1 Bob 900 $25000", "2 Alice 640 $15000"], alice.Rows());
        Assert.Equal(alice.Rows(), bob.Rows());
        Assert.Equal((2, 1), (alice.board.playerLeaderboardEntry?.processedPosition, bob.board.playerLeaderboardEntry?.processedPosition));
    }
}
