using System.Text;
using System.Text.Json.Nodes;

namespace brinmoor.videopoker.tests.frame;

/// <summary>The game's embedded data files, with some members of some files changed or removed before they are parsed.</summary>
public sealed class EditedDataFiles : IDataFileReader
{
    private readonly Dictionary<string, List<Action<JsonObject>>> _edits = new();

    /// <summary>Sets <paramref name="member"/> of <paramref name="file"/> to a JSON value, or removes it when null.</summary>
    public EditedDataFiles Set(string file, string member, string? json)
    {
        if (!_edits.TryGetValue(file, out var edits))
            _edits[file] = edits = new();
        edits.Add(o =>
        {
            if (json is null)
                o.Remove(member);
            else
                o[member] = JsonNode.Parse(json);
        });
        return this;
    }

    public T Read<T>(string fileName) where T : class
    {
        if (!_edits.TryGetValue(fileName, out var edits))
            return AuthoredData.Read<T>(fileName);
        var root = JsonNode.Parse(EmbeddedText(fileName))!.AsObject();
        foreach (var edit in edits)
            edit(root);
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
        return AuthoredData.Parse<T>(fileName, stream);
    }

    public static string EmbeddedText(string fileName)
    {
        using var stream = typeof(AuthoredData).Assembly.GetManifestResourceStream("data/" + fileName)
            ?? throw new FileNotFoundException(fileName);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
