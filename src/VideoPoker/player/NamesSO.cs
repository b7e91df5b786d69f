using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>The word lists random player names are made from (data/names.json).</summary>
public sealed class NamesSO : IAuthoredData
{
    [JsonRequired] public string[] nouns = [];
    [JsonRequired] public string[] adjectives = [];

    public IEnumerable<string> Validate()
    {
        if (nouns is not { Length: > 0 })
            yield return "nouns: must not be empty";
        else if (Array.Exists(nouns, string.IsNullOrWhiteSpace))
            yield return "nouns: every entry must be a word";
        if (adjectives is not { Length: > 0 })
            yield return "adjectives: must not be empty";
        else if (Array.Exists(adjectives, string.IsNullOrWhiteSpace))
            yield return "adjectives: every entry must be a word";
    }
}
