using System.Text;
using System.Text.Json;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The day's jackpot events under "KEY_JACKPOT_EVENTS": each event a JSON object with the five field names, the
/// objects joined by "|". A "|" inside a name or title is written as the JSON escape \u007C, so the joins stay
/// unambiguous and every text reads back as it was.
/// </summary>
public sealed class JackpotModel : IJackpotModel
{
    public const string KEY_JACKPOT_EVENTS = "KEY_JACKPOT_EVENTS";
    public const char SEPARATOR = '|';
    public const string UNREADABLE_LINE = "Stored jackpot events are unreadable; today's winners will be generated again.";

    private const string ESCAPED_SEPARATOR = "\\u007C";

    private static readonly JsonSerializerOptions JSON = new() { IncludeFields = true };

    [Inject] public ILocalDataService localDataService { get; set; } = null!;
    [Inject] public DataObjects dataObjects { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public List<JackpotEvent> events { get; set; } = new();
    public JackpotSO config { get; set; } = null!;

    [PostConstruct]
    public void Load()
    {
        config = dataObjects.jackpotData;
        events = new List<JackpotEvent>();
        if (!localDataService.DoesKeyExist(KEY_JACKPOT_EVENTS))
            return;
        // A damaged value only costs the day's list: the next tick finds it empty and generates the day again.
        var stored = Read(localDataService.GetString(KEY_JACKPOT_EVENTS));
        if (stored is null)
            log.Error(UNREADABLE_LINE);
        else
            events = stored;
    }

    public void Save()
    {
        localDataService.SetString(KEY_JACKPOT_EVENTS, Write(events));
        localDataService.Save();
    }

    /// <summary>The stored form of <paramref name="list"/>; an empty list is the empty text.</summary>
    public static string Write(IReadOnlyList<JackpotEvent> list)
    {
        var text = new StringBuilder(list.Count * 100);
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
                text.Append(SEPARATOR);
            // Outside strings JSON never holds "|", so replacing every one escapes exactly those in the texts.
            text.Append(JsonSerializer.Serialize(list[i], JSON).Replace("|", ESCAPED_SEPARATOR, StringComparison.Ordinal));
        }
        return text.ToString();
    }

    /// <summary>The events of a stored text, or null when any part is not an event.</summary>
    public static List<JackpotEvent>? Read(string? stored)
    {
        if (stored is null)
            return null;
        var list = new List<JackpotEvent>();
        if (stored.Length == 0)
            return list;
        foreach (var part in stored.Split(SEPARATOR))
        {
            try
            {
                if (JsonSerializer.Deserialize<JackpotEvent>(part, JSON) is not { } e)
                    return null;
                list.Add(e);
            }
            catch (JsonException)
            {
                return null;
            }
        }
        return list;
    }
}
