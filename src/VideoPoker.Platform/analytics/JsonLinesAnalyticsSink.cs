/*
 * Turns each analytics event into a log line and a line of JSON appended to a file. Record logs
 * first, outside the try block, so the event shows in the log even when the file write fails. It
 * then has JsonLine build the bytes and, under the lock, opens the file, appends and closes it
 * again. WriteValue picks the JSON type of each field, and Text formats whatever has no JSON type
 * of its own, for both outputs.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Appends each event as one JSON object on its own line of analytics.jsonl, time and kind first, then the fields:
/// {"time":"2025-03-04T05:06:07.000Z","kind":"resource","flow":"Sink","currency":"coins","amount":2.5,...},
/// and writes a line to the log for it. Safe to call from any thread; a failed write is logged and dropped.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path, ILog log, IClock? clock = null) : IAnalyticsSink
{
    /// <summary>
    /// Made absolute once, so a later change of working directory does not move the file.
    /// </summary>
    private readonly string _path = Path.GetFullPath(path);
    private readonly IClock _clock = clock ?? new SystemClock();
    private readonly Lock _gate = new();

    public string FilePath => _path;

    public void Record(string kind, params ReadOnlySpan<(string name, object? value)> fields)
    {
        log.Info(LogLine(kind, fields));
        try
        {
            // Built before the lock is taken, so threads wait on each other only for the file
            // work.
            var line = JsonLine(_clock.UtcNow, kind, fields);
            lock (_gate)
            {
                FileSafety.CreateOwnerOnlyFolder(Path.GetDirectoryName(_path)!);
                using var file = new FileStream(_path, FileSafety.OwnerOnly(
                    new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read }));
                // A file an earlier version created readable by all is narrowed at its next event.
                FileSafety.NarrowToOwner(file);
                file.Write(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
            or InvalidOperationException)
        {
            log.Error($"Could not write the analytics event {kind} to {_path} ({e.Message}).");
        }
    }

    internal static byte[] JsonLine(DateTime utcTime, string kind, ReadOnlySpan<(string name, object? value)> fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utcTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            foreach (var (name, value) in fields)
            {
                json.WritePropertyName(name);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        // The writer's using block has ended by now, which flushes its buffered JSON, so the
        // newline lands after the closing brace.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            // Kept apart from the other whole numbers because a ulong above 9223372036854775807
            // would overflow Convert.ToInt64.
            case ulong u:
                json.WriteNumberValue(u);
                break;
            case int or long or short or byte or uint or ushort or sbyte:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // NaN and the infinities fail this guard and end up in the default case as text, since
            // JSON has no number for them and the writer throws on them.
            case float f when float.IsFinite(f):
                json.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            case decimal m:
                json.WriteNumberValue(m);
                break;
            // A boxed enumeration does not match the integer patterns above, so it is written here
            // by name, such as "Sink".
            default:
                json.WriteStringValue(Text(value));
                break;
        }
    }

    private static string LogLine(string kind, ReadOnlySpan<(string name, object? value)> fields)
    {
        var line = new StringBuilder("Analytics event ").Append(kind);
        foreach (var (name, value) in fields)
            line.Append(' ').Append(name).Append('=').Append(value == null ? "null" : Text(value));
        return line.ToString();
    }

    /// <summary>
    /// The invariant culture keeps 2.5 as "2.5" where the system's language would write "2,5".
    /// </summary>
    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
