/*
 * Turns the save map into UTF-8 JSON bytes and back, without touching the disk itself. SaveFile
 * calls Write before it takes its lock, and hands Read the bytes it has loaded; a FormatException
 * from Read is what makes it treat a file as damaged. Both directions must agree on the four kind
 * tags and on the spelling of non-finite floats, because Read rejects whatever it does not
 * recognise.
 */
using System.Globalization;
using System.Text.Json;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The save file's JSON layout: one object whose members are the keys, each holding an object with one member
/// that names the kind: {"KEY":{"s":"text"}, "CASH":{"f":12.5}, "LEVEL":{"i":3}, "MUSIC":{"b":true}}.
/// Floats are written in their shortest round-trip form, so they read back bit for bit; the non-finite ones,
/// which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class SaveFileFormat
{
    /// <summary>
    /// These tags are stored in players' files: after changing one, ReadValue would reject existing
    /// saves as damaged.
    /// </summary>
    private const string STRING = "s";
    private const string FLOAT = "f";
    private const string INT = "i";
    private const string BOOL = "b";

    public static byte[] Write(IReadOnlyDictionary<string, SaveValue> values)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so it is disposed before ToArray
        // copies the buffer; otherwise the end of the JSON could be missing.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // Ordinal key order makes equal maps give equal bytes, whatever order they enumerate
            // in.
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case SaveValueKind.String:
                        if (value.Text == null)
                            json.WriteNull(STRING);
                        else
                            json.WriteString(STRING, value.Text);
                        break;
                    case SaveValueKind.Float:
                        WriteFloat(json, value.Float);
                        break;
                    case SaveValueKind.Int:
                        json.WriteNumber(INT, value.Int);
                        break;
                    case SaveValueKind.Bool:
                        json.WriteBoolean(BOOL, value.Bool);
                        break;
                    default:
                        // Thrown before SaveFile.Save has opened a temporary file, so the save on
                        // disk stays as it was.
                        throw new ArgumentException($"The save value of {key} has no kind the file knows ({value.Kind}).");
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; throws <see cref="FormatException"/> naming what is wrong when it is damaged.</summary>
    public static Dictionary<string, SaveValue> Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            // Rewrapped because SaveFile catches only FormatException as the sign of damage.
            throw new FormatException($"not readable JSON ({e.Message})", e);
        }
        // Elements are valid only until the document is disposed, so the whole map is built inside
        // this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"the top level is {root.ValueKind}, not an object");
            var values = new Dictionary<string, SaveValue>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                // One bad value or repeated key rejects the whole file, so a partly read map is
                // never returned.
                if (!values.TryAdd(member.Name, ReadValue(member.Name, member.Value)))
                    throw new FormatException($"the key {member.Name} appears twice");
            }
            return values;
        }
    }

    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        // The invariant culture yields exactly the three spellings ReadNonFinite matches; another
        // culture may use a symbol for infinity.
        if (float.IsFinite(value))
            json.WriteNumber(FLOAT, value);
        else
            json.WriteString(FLOAT, value.ToString(CultureInfo.InvariantCulture));
    }

    private static SaveValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new FormatException($"the value of {key} is {element.ValueKind}, not an object");
        JsonProperty? only = null;
        foreach (var member in element.EnumerateObject())
        {
            // A second member would leave the kind ambiguous: {"i":3,"f":1} throws here, while {}
            // falls through to the check below.
            if (only != null)
                throw new FormatException($"the value of {key} has more than one member");
            only = member;
        }
        if (only is not { } typed)
            throw new FormatException($"the value of {key} is empty");

        var v = typed.Value;
        // Tag and JSON type must both fit, and numbers must be in range: {"i":3} gives the int 3,
        // but {"i":3.5}, {"i":3000000000} and {"f":1e39} reach the last arm and throw.
        return (typed.Name, v.ValueKind) switch
        {
            (STRING, JsonValueKind.String) => SaveValue.Of(v.GetString()),
            (STRING, JsonValueKind.Null) => SaveValue.Of((string?)null),
            (FLOAT, JsonValueKind.Number) when v.TryGetSingle(out var f) && float.IsFinite(f) => SaveValue.Of(f),
            (FLOAT, JsonValueKind.String) when ReadNonFinite(v.GetString()) is { } f => SaveValue.Of(f),
            (INT, JsonValueKind.Number) when v.TryGetInt32(out var i) => SaveValue.Of(i),
            (BOOL, JsonValueKind.True) => SaveValue.Of(true),
            (BOOL, JsonValueKind.False) => SaveValue.Of(false),
            _ => throw new FormatException($"the value of {key} is not a valid \"{typed.Name}\" value ({v.GetRawText()})"),
        };
    }

    /// <summary>
    /// Null means no match, so a quoted ordinary number such as {"f":"12.5"} is refused.
    /// </summary>
    private static float? ReadNonFinite(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
