using System.Globalization;
namespace brinmoor.videopoker.backend.tests;

public sealed class TitleConfigTests
{
    [Theory]
    [InlineData("2026-06-15T20:59:59", 0)] // Monday, one second before the start
    [InlineData("2026-06-15T21:00:00", 1)] // the start itself opens the new week
    [InlineData("2026-06-22T20:59:59", 1)]
    [InlineData("2026-06-22T21:00:00", 2)]
    public void AWeeklyStatisticChangesVersionAtItsResetInstant(string utc, int weeksAfterFirst)
    {
        var t1 = TitleConfig.LoadEmbedded().statistics["t1"];
        var first = t1.VersionAt(new DateTime(2026, 6, 15, 20, 59, 59, DateTimeKind.Utc));

        var version = t1.VersionAt(DateTime.SpecifyKind(DateTime.Parse(utc, CultureInfo.InvariantCulture), DateTimeKind.Utc));

        Assert.Equal(first + weeksAfterFirst, version);
    }

    [Fact]
    public void TheShippedConfigurationDefinesTheGamesStatistics()
    {
        var config = TitleConfig.LoadEmbedded();

        Assert.Equal((StatisticAggregation.Max, StatisticReset.Weekly, 1, 21),
            (config.statistics["t1"].aggregation, config.statistics["t1"].reset, config.statistics["t1"].resetDayOfWeek,
                config.statistics["t1"].resetHour));
        Assert.Equal((StatisticAggregation.Max, StatisticReset.Weekly, 5, 21),
            (config.statistics["t2"].aggregation, config.statistics["t2"].reset, config.statistics["t2"].resetDayOfWeek,
                config.statistics["t2"].resetHour));
        Assert.Equal((StatisticAggregation.Last, StatisticReset.Never),
            (config.statistics["allstars2"].aggregation, config.statistics["allstars2"].reset));
        Assert.Equal(0, config.statistics["allstars2"].VersionAt(DateTime.UtcNow));
        Assert.True(config.currencies.ContainsKey("CH"));
    }

    [Fact]
    public void TheShippedFileBesideTheServerIsTheEmbeddedOne()
    {
        var file = TitleConfig.LoadFile(Path.Combine(AppContext.BaseDirectory, "title-config.json"));

        Assert.Equal(TitleConfig.LoadEmbedded().titleData, file.titleData);
    }

    [Theory]
    [InlineData("""{"currencies":[],"statistics":[{"name":"t1","aggregation":"max","reset":"weekly","resetDayOfWeek":7}],"titleData":{}}""",
        "statistics[0].resetDayOfWeek")]
    [InlineData("""{"currencies":[],"statistics":[{"name":"t1","aggregation":"most","reset":"never"}],"titleData":{}}""",
        "$.statistics[0].aggregation")]
    [InlineData("""{"currencies":[{"code":"ch","initialBalance":0,"maxAmount":1,"maxBalance":1}],"statistics":[],"titleData":{}}""",
        "currencies[0].code")]
    [InlineData("""{"currencies":[{"code":"CH","initialBalance":0,"maxAmount":1,"maxBalance":9223372036854775807}],"statistics":[],"titleData":{}}""",
        "currencies[0].maxBalance")]
    [InlineData("""{"currencies":[{"code":"CH","initialBalance":0,"maxAmount":4611686018427387904,"maxBalance":4611686018427387904}],"statistics":[],"titleData":{}}""",
        "currencies[0].maxBalance")]
    [InlineData("""{"currencies":[],"statistics":[],"titleData":{},"extra":1}""", "$.extra")]
    [InlineData("""{"currencies":[],"statistics":[]}""", "$.titleData")]
    public void ABrokenConfigurationNamesTheFieldAtFault(string json, string field)
    {
        var error = Assert.Throws<TitleConfigException>(() => TitleConfig.Parse(json, "test.json"));

        Assert.Equal(("test.json", field), (error.source, error.field));
    }
}
