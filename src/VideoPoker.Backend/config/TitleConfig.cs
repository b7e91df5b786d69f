/*
 * Turns the title's JSON into a checked, read-only object, or fails with the source, the field and
 * the rule it breaks. LoadEmbedded and LoadFile only fetch the text; Parse deserializes it
 * strictly, checks currencies, statistics and title data in that order, hashes the document and
 * only then constructs the object. Checking stops at the first broken rule, so one message reports
 * one problem. BackendHost loads it before it opens the store and gives the hash to the PostgreSQL
 * store.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The title's configuration: its currencies, statistic definitions and title data. Shipped as JSON beside the
/// server (the embedded copy is the default); a broken file stops the start with a message naming the field.
/// Title data values that are JSON objects are handed out as their JSON text.
/// </summary>
public sealed partial class TitleConfig
{
    /// <summary>
    /// Must equal the resource's name in the assembly exactly; the lookup gives null for an unknown
    /// name, and LoadEmbedded then throws.
    /// </summary>
    public const string EMBEDDED_RESOURCE = "brinmoor.videopoker.backend.title-config.json";

    /// <summary>
    /// Strict on purpose: an unknown member, a null where the type allows none and a missing
    /// constructor parameter each raise a JsonException, which Parse turns into a message. Enums
    /// are read by camelCase name, such as "weekly", and never by number.
    /// </summary>
    private static readonly JsonSerializerOptions READ_OPTIONS = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>
    /// Parse calls this after its checks have passed, so it repeats none of them.
    /// </summary>
    private TitleConfig(
        IReadOnlyDictionary<string, CurrencyDefinition> currencies,
        IReadOnlyDictionary<string, StatisticDefinition> statistics,
        IReadOnlyDictionary<string, string> titleData,
        string source,
        string hash)
    {
        this.currencies = currencies;
        this.statistics = statistics;
        this.titleData = titleData;
        this.source = source;
        this.hash = hash;
    }

    /// <summary>Where the configuration was read from, as messages name it.</summary>
    public string source { get; }

    /// <summary>
    /// SHA-256 (hex) of the document with its layout taken out: two copies that differ only in spacing or line
    /// ends agree, any other difference does not.
    /// </summary>
    public string hash { get; }

    /// <summary>
    /// Keys in these three dictionaries compare ordinally, so lookups are case-sensitive.
    /// </summary>
    public IReadOnlyDictionary<string, CurrencyDefinition> currencies { get; }
    public IReadOnlyDictionary<string, StatisticDefinition> statistics { get; }
    public IReadOnlyDictionary<string, string> titleData { get; }

    /// <summary>The configuration built into this assembly.</summary>
    public static TitleConfig LoadEmbedded()
    {
        using var stream = typeof(TitleConfig).Assembly.GetManifestResourceStream(EMBEDDED_RESOURCE)
            ?? throw new InvalidOperationException($"The resource {EMBEDDED_RESOURCE} is missing.");
        // The reader drops a byte order mark, which the JSON parser would refuse as an invalid
        // first character.
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), "title-config.json (embedded)");
    }

    /// <summary>
    /// The path doubles as the source that messages name. Errors from reading the file itself pass
    /// through unchanged.
    /// </summary>
    public static TitleConfig LoadFile(string path) => Parse(File.ReadAllText(path), path);

    public static TitleConfig Parse(string json, string source)
    {
        TitleConfigFile file;
        try
        {
            // A document that is just "null" deserializes without an error, so it is refused here.
            // That exception is no JsonException and passes the catch below.
            file = JsonSerializer.Deserialize<TitleConfigFile>(json, READ_OPTIONS)
                ?? throw new TitleConfigException(source, "(root)", "the file holds null");
        }
        catch (JsonException e)
        {
            // A missing member is named only in the exception's text, not in its Path. With Path
            // "$" and a text ending in "including: 'currencies'.", the field becomes
            // "$.currencies" and the rule "is required". Without that phrase the Path and the
            // parser's own message are used.
            const string missing = "including: ";
            var at = e.Message.IndexOf(missing, StringComparison.Ordinal);
            var field = at < 0
                ? e.Path ?? "$"
                : $"{e.Path ?? "$"}.{e.Message[(at + missing.Length)..].Trim('.', '\'', ' ')}";
            throw new TitleConfigException(source, field, at < 0 ? e.Message : "is required");
        }

        var currencies = new Dictionary<string, CurrencyDefinition>(StringComparer.Ordinal);
        for (var i = 0; i < file.currencies.Count; i++)
        {
            var currency = file.currencies[i];
            var at = $"currencies[{i}]";
            Require(source, $"{at}.code", CodePattern().IsMatch(currency.code), "must be 2 to 8 capital letters or digits");
            // The index is that of the later entry: a code used at 0 and 2 is reported at
            // currencies[2].
            Require(source, $"{at}.code", !currencies.ContainsKey(currency.code), "is defined twice");
            Require(source, $"{at}.maxBalance", currency.maxBalance > 0, "must be above 0");
            // Has to come before the next check, which subtracts maxAmount from long.MaxValue: a
            // negative amount would overflow there. With maxBalance 100, a maxAmount of 100 passes
            // and 101 fails.
            Require(source, $"{at}.maxAmount", currency.maxAmount > 0 && currency.maxAmount <= currency.maxBalance,
                "must be above 0 and at most maxBalance");
            // A balance at its limit plus one largest change must still be a 64-bit number for the store to add it.
            Require(source, $"{at}.maxBalance", currency.maxBalance <= long.MaxValue - currency.maxAmount,
                "plus maxAmount must fit in a 64-bit number");
            Require(source, $"{at}.initialBalance",
                currency.initialBalance >= 0 && currency.initialBalance <= currency.maxBalance,
                "must be from 0 to maxBalance");
            currencies.Add(currency.code, currency);
        }

        var statistics = new Dictionary<string, StatisticDefinition>(StringComparer.Ordinal);
        for (var i = 0; i < file.statistics.Count; i++)
        {
            var statistic = file.statistics[i];
            var at = $"statistics[{i}]";
            Require(source, $"{at}.name", StatisticPattern().IsMatch(statistic.name),
                "must be 1 to 32 letters, digits or underscores");
            Require(source, $"{at}.name", !statistics.ContainsKey(statistic.name), "is defined twice");
            // Day and hour are checked whatever the reset kind, so a statistic that never resets
            // needs values in range too.
            Require(source, $"{at}.resetDayOfWeek", statistic.resetDayOfWeek is >= 0 and <= 6,
                "must be a day of the week from 0 (Sunday) to 6");
            Require(source, $"{at}.resetHour", statistic.resetHour is >= 0 and <= 23, "must be an hour from 0 to 23");
            statistics.Add(statistic.name, statistic);
        }

        var titleData = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in file.titleData)
        {
            Require(source, $"titleData.{key}", BackendRules.IsDataKey(key),
                "the key " + BackendRules.DATA_KEY_RULE);
            // A JSON string is kept as its bare text, without quotes; other values become compact
            // JSON, so { "a": 1 } is kept as {"a":1}.
            titleData.Add(key, value.ValueKind == JsonValueKind.String ? value.GetString()! : JsonSerializer.Serialize(value));
        }
        // Hashes the document as given, not the dictionaries, so swapping two members changes the
        // hash. The node cannot be null, as a null root was refused above.
        var compact = System.Text.Json.Nodes.JsonNode.Parse(json)!.ToJsonString();
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(
            System.Text.Encoding.UTF8.GetBytes(compact)));
        return new TitleConfig(currencies, statistics, titleData, source, hash);
    }

    /// <summary>
    /// The rule is worded to follow the field, as in "currencies[0].maxBalance must be above 0".
    /// </summary>
    private static void Require(string source, string field, bool holds, string rule)
    {
        if (!holds) throw new TitleConfigException(source, field, rule);
    }

    [GeneratedRegex("^[A-Z0-9]{2,8}$")]
    private static partial Regex CodePattern();

    [GeneratedRegex("^[A-Za-z0-9_]{1,32}$")]
    private static partial Regex StatisticPattern();

    /// <summary>
    /// The parameter names are the document's top-level members. All three are required, so a title
    /// without statistics still gives an empty list.
    /// </summary>
    private sealed record TitleConfigFile(
        List<CurrencyDefinition> currencies,
        List<StatisticDefinition> statistics,
        Dictionary<string, JsonElement> titleData);
}
