using System.Text.Json;
using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>An authored data asset that can check its own values after it is read.</summary>
public interface IAuthoredData
{
    /// <summary>One message per broken rule, each naming the field and the rule ("denominations: must not be empty").</summary>
    IEnumerable<string> Validate();
}

/// <summary>A data file that cannot be used: names the file, the field and the rule.</summary>
public sealed class DataFileException(string file, string problem)
    : Exception($"Data file '{file}': {problem}")
{
    public string File { get; } = file;
    public string Problem { get; } = problem;
}

/// <summary>
/// Reads the JSON data files embedded in the game assembly (data/NAME.json). Member names in the files
/// are the field names of the asset classes; unknown members are refused so typos do not pass silently.
/// </summary>
public static class AuthoredData
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(AuthoredDataJson.Default,
            new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Reads and validates data/<paramref name="fileName"/> from the game assembly.</summary>
    public static T Read<T>(string fileName) where T : class
    {
        var asm = typeof(AuthoredData).Assembly;
        using var stream = asm.GetManifestResourceStream("data/" + fileName)
            ?? throw new DataFileException(fileName, "the file is not embedded in the game");
        return Parse<T>(fileName, stream);
    }

    /// <summary>Parses and validates one data file's text; <paramref name="fileName"/> is used in messages.</summary>
    public static T Parse<T>(string fileName, Stream json) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "" : $"field '{e.Path.TrimStart('$', '.')}': ";
            throw new DataFileException(fileName, where + FirstLine(e.Message));
        }
        if (value is null)
            throw new DataFileException(fileName, "the file holds no value");
        if (value is IAuthoredData data)
        {
            var problems = data.Validate().ToList();
            if (problems.Count > 0)
                throw new DataFileException(fileName, string.Join("; ", problems));
        }
        return value;
    }

    private static string FirstLine(string s)
    {
        var i = s.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? s[..i] : s;
    }
}
