/*
 * Checks two receivers of analytics events: one adds each event to a file as a line of JSON and
 * also reports it to the log, the other keeps events in memory for tests to read. The file tests
 * take their temporary folder, log and clock from the base class, which lets timestamps be
 * compared as fixed text.
 */
using System.Text.Json;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class AnalyticsSinkTests : DiskTest
{
    /// <summary>
    /// Enum values must reach the file and the log by name: Sink is written as "Sink", not as 1.
    /// </summary>
    private enum Flow
    {
        Source,
        Sink,
    }

    private string EventsPath => Temp.PathOf("data", "analytics.jsonl");

    [Fact]
    public void EachEventIsOneJsonLineWithTimeKindAndFieldsInOrder()
    {
        var sink = new JsonLinesAnalyticsSink(EventsPath, Log, Clock);

        sink.Record("resource", ("flow", Flow.Sink), ("currency", "coins"), ("amount", 2.5f), ("itemType", "game"),
            ("itemId", "7"));
        sink.Record("design", ("eventId", "denom"), ("value", 0.25f));

        // The file is read without closing or flushing the sink, so Record must have finished its
        // write when it returns.
        var lines = File.ReadAllLines(EventsPath);
        Assert.Equal(
        [
            "{\"time\":\"2025-03-04T05:06:07.000Z\",\"kind\":\"resource\",\"flow\":\"Sink\",\"currency\":\"coins\"," +
            "\"amount\":2.5,\"itemType\":\"game\",\"itemId\":\"7\"}",
            "{\"time\":\"2025-03-04T05:06:07.000Z\",\"kind\":\"design\",\"eventId\":\"denom\",\"value\":0.25}",
        ], lines);
        Assert.Equal(
        [
            "Analytics event resource flow=Sink currency=coins amount=2.5 itemType=game itemId=7",
            "Analytics event design eventId=denom value=0.25",
        ], Log.LinesAt(LogLevel.Info));
    }

    [Fact]
    public void ValuesOfEveryKindMakeValidJson()
    {
        var sink = new JsonLinesAnalyticsSink(EventsPath, Log, Clock);

        // ulong.MaxValue is larger than a double can hold exactly, so its digits must be written
        // as an integer. NaN has no number form in JSON and becomes text, and the newline must be
        // escaped to keep the event on one line.
        sink.Record("business", ("cents", 499), ("big", ulong.MaxValue), ("nan", float.NaN), ("none", null),
            ("flag", true), ("text", "quote \" and\nnewline é"));

        using var parsed = JsonDocument.Parse(File.ReadAllText(EventsPath));
        var root = parsed.RootElement;
        Assert.Equal(499, root.GetProperty("cents").GetInt32());
        Assert.Equal(ulong.MaxValue, root.GetProperty("big").GetUInt64());
        Assert.Equal("NaN", root.GetProperty("nan").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("none").ValueKind);
        Assert.True(root.GetProperty("flag").GetBoolean());
        Assert.Equal("quote \" and\nnewline é", root.GetProperty("text").GetString());
        Assert.Single(File.ReadAllLines(EventsPath));
    }

    [Fact]
    public void EventsFromManyThreadsEachGetAWholeLine()
    {
        var sink = new JsonLinesAnalyticsSink(EventsPath, Log, Clock);

        // The padding makes lines long, so overlapping writes would tear them and break the
        // parsing below. The 200 distinct ids show that no event is lost or doubled.
        Parallel.For(0, 200, i => sink.Record("design", ("eventId", "e" + i), ("padding", new string('x', 500))));

        var lines = File.ReadAllLines(EventsPath);
        Assert.Equal(200, lines.Length);
        Assert.Equal(200, lines.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("eventId").GetString())
            .Distinct().Count());
    }

    [Fact]
    public void WriteFailureIsLoggedAndDoesNotThrow()
    {
        // A directory at the file's own path makes the write fail. The caller sees no exception,
        // and the event still gets its usual info line.
        Directory.CreateDirectory(EventsPath);
        var sink = new JsonLinesAnalyticsSink(EventsPath, Log, Clock);

        sink.Record("progression", ("status", "Complete"), ("progression", "5"));

        Assert.Contains("progression", Assert.Single(Log.LinesAt(LogLevel.Error)));
        Assert.Single(Log.LinesAt(LogLevel.Info));
    }

    [Fact]
    public void MemorySinkKeepsTheEventsForTests()
    {
        var sink = new MemoryAnalyticsSink();

        sink.Record("resource", ("flow", "Source"), ("amount", 100f));

        var recorded = Assert.Single(sink.Events);
        Assert.Equal("resource", recorded.Kind);
        Assert.Equal(100f, recorded["amount"]);
        // A field that was not recorded reads as null instead of throwing as a dictionary lookup
        // would.
        Assert.Null(recorded["missing"]);
    }
}
